using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Tests.Core;

public class SceneFindTests
{
    /// <summary>A change made after a first lookup, and where the object Find then gives hangs ("(root)": it is a root).</summary>
    public static TheoryData<string, Action<Scene>, string> Changes => new()
    {
        { "an object of that name is made under an earlier root", s => s.Find("A")!.CreateChild("Target"), "A" },
        { "an earlier object takes the name", s => s.Find("A")!.Name = "Target", "(root)" },
        { "the found object is renamed", s => s.Find("Target")!.Name = "Other", "C" },
        { "the found object is removed", s => RemoveNow(s, s.Find("Target")!), "C" },
        { "the found object moves after the other one", s => s.Find("Target")!.Transform.SetParent(s.Find("C")!.Transform.GetChild(0)), "C" },
        { "the other one moves under an earlier root", s => s.Find("C")!.Transform.GetChild(0).SetParent(s.Find("A")!.Transform), "A" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_lookup_after_a_change_to_names_or_the_hierarchy_sees_the_change(string change, Action<Scene> make, string foundUnder)
    {
        var world = new TestWorld(scene =>
        {
            scene.CreateObject("A");
            scene.CreateObject("B").CreateChild("Target");
            scene.CreateObject("C").CreateChild("Target");
        });
        var scene = world.Scene;
        Assert.Equal("B", scene.Find("Target")!.Transform.Parent!.Object.Name);

        make(scene);

        Assert.True(foundUnder == (scene.Find("Target")!.Transform.Parent?.Object.Name ?? "(root)"), change);
    }

    private static void RemoveNow(Scene scene, SceneObject sceneObject)
    {
        scene.Runtime.Remove(sceneObject);
        scene.Runtime.Frame(1f / 60f, new InputSnapshot());
    }
}
