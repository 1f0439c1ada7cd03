/*
 * Checks that WorldHash gives equal text for equal worlds and different text after one small
 * change. World builds the same scene and saved state in a new runtime each time and can apply a
 * change at the end. The theory compares an unchanged world with a changed one, for poses, the
 * active flag, an object's name and stored values.
 */
using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Tests.Core;

public class WorldHashTests
{
    private static GameRuntime World(Action<GameRuntime, SceneObject>? change = null)
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register("World", scene =>
        {
            var parent = scene.CreateObject("Parent");
            parent.Transform.Position = new Vector3(1f, 2f, 3f);
            parent.CreateChild("Child", new Vector3(0f, 1f, 0f));
            scene.CreateObject("Other");
        });
        runtime.Scenes.LoadNow("World");
        runtime.Store.SetInt("Cash", 500);
        runtime.Store.SetString("Name", "Ada");
        // Runs last, so the changed world differs from the plain one in this single step.
        change?.Invoke(runtime, runtime.Scenes.Current!.Find("Child")!);
        return runtime;
    }

    public static TheoryData<string> Changes => ["moved", "turned", "switched off", "renamed", "cash", "name", "new key"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_of_a_pose_an_active_flag_or_the_saved_state_changes_the_hash(string change)
    {
        var same = WorldHash.Of(World());
        var changed = WorldHash.Of(World((runtime, child) =>
        {
            switch (change)
            {
                // A millionth of a unit must count, so poses cannot be rounded coarsely before
                // hashing.
                case "moved": child.Transform.LocalPosition += new Vector3(0f, 0f, 1e-6f); break;
                case "turned": child.Transform.Rotate(Vector3.UnitY, 0.01f); break;
                case "switched off": child.SetActive(false); break;
                case "renamed": child.Name = "Chil"; break;
                case "cash": runtime.Store.SetInt("Cash", 501); break;
                case "name": runtime.Store.SetString("Name", "Adb"); break;
                // The new key holds 0, so the presence of a key must count and not just a value
                // other than zero.
                default: runtime.Store.SetInt("Level", 0); break;
            }
        }));

        // A third world built afresh must match the first, so nothing tied to one runtime instance
        // may enter the hash.
        Assert.Equal(same, WorldHash.Of(World()));
        // Sixteen lower-case hex digits, leading zeros kept: 64 bits.
        Assert.Matches("^[0-9a-f]{16}$", same);
        Assert.NotEqual(same, changed);
    }
}
