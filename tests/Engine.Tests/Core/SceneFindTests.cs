/*
 * Checks that lookups by name, tag and component stay right after the scene changes. Each theory
 * builds a small tree in a TestWorld, looks once, applies one change from its data table and looks
 * again. The first lookup matters, because a result remembered from it would then be out of date.
 * The expected answers follow the hierarchy from the first root on, a parent before its children.
 */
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

    /// <summary>
    /// The tree is A, B with a Target, C with a Target. In the case where B's Target goes under C's
    /// Target, the parent is met first, so the object found hangs under C and not under its own
    /// namesake.
    /// </summary>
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
        // B comes before C, so its Target wins until the change is made.
        Assert.Equal("B", scene.Find("Target")!.Transform.Parent!.Object.Name);

        make(scene);

        // A root has no parent, which the fallback text stands for. Assert.True is used so that a
        // failure prints the description of the change.
        Assert.True(foundUnder == (scene.Find("Target")!.Transform.Parent?.Object.Name ?? "(root)"), change);
    }

    /// <summary>A change made after a first lookup of the "Goal" tag, and the object found then (null: none).</summary>
    public static TheoryData<string, Action<Scene>, string?> TagChanges => new()
    {
        { "the found object's parent is switched off", s => s.Find("Holder")!.SetActive(false), "Second" },
        { "an earlier object takes the tag", s => s.Find("Zeroth")!.Tag = "Goal", "Zeroth" },
        { "the found object loses the tag", s => s.Find("First")!.Tag = SceneObject.Untagged, "Second" },
        { "the found object moves behind the other", s => s.Find("First")!.Transform.SetParent(s.Find("Second")!.Transform), "Second" },
        { "no tagged object stays on", s => { s.Find("Holder")!.SetActive(false); s.Find("Second")!.SetActive(false); }, null },
    };

    /// <summary>
    /// Being active counts with all parents included: switching Holder off hides First although
    /// First's own flag is untouched. Moving First under Second leaves both active, but Second is
    /// now met before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(TagChanges))]
    public void A_tag_lookup_finds_the_first_active_object_with_the_tag_after_a_change(string change, Action<Scene> make, string? found)
    {
        var world = new TestWorld(scene =>
        {
            scene.CreateObject("Zeroth");
            scene.CreateObject("Holder").CreateChild("First").Tag = "Goal";
            scene.CreateObject("Second").Tag = "Goal";
        });
        Assert.Equal("First", world.Scene.FindActiveWithTag("Goal")!.Name);

        make(world.Scene);

        // When no tagged object is active both sides are null, which compares as equal and passes.
        Assert.True(found == world.Scene.FindActiveWithTag("Goal")?.Name, change);
    }

    /// <summary>
    /// An empty component that only these tests use, so no other object in the world can answer the
    /// lookup.
    /// </summary>
    private sealed class Marker : Component;

    /// <summary>A change made after a first lookup, and the object whose marker FindComponent then gives (null: none).</summary>
    public static TheoryData<string, Action<Scene>, string?> ComponentChanges => new()
    {
        { "the found object is switched off", s => s.Find("First")!.SetActive(false), "Second" },
        { "its parent is switched off", s => s.Find("Holder")!.SetActive(false), "Second" },
        { "the found object is removed", s => RemoveNow(s, s.Find("First")!), "Second" },
        { "an earlier switched-off object is switched on", s => s.Find("Zeroth")!.SetActive(true), "Zeroth" },
        { "the found object moves under a switched-off parent", s => s.Find("First")!.Transform.SetParent(s.Find("Zeroth")!.Transform), "Second" },
        { "every marked object is switched off", s => { s.Find("Holder")!.SetActive(false); s.Find("Second")!.SetActive(false); }, null },
    };

    /// <summary>
    /// Only components on active objects count. A marker drops out when its object or a parent is
    /// switched off, when the object is removed, or when it moves under a parent that is off.
    /// </summary>
    [Theory]
    [MemberData(nameof(ComponentChanges))]
    public void A_component_lookup_after_a_change_sees_the_change(string change, Action<Scene> make, string? foundOn)
    {
        var world = new TestWorld(scene =>
        {
            var zeroth = scene.CreateObject("Zeroth");
            zeroth.AddComponent<Marker>();
            // Zeroth carries a marker but starts switched off. It is passed over at first, comes
            // first once switched on, and serves as the inactive parent for First in another case.
            zeroth.SetActive(false);
            scene.CreateObject("Holder").CreateChild("First").AddComponent<Marker>();
            scene.CreateObject("Second").AddComponent<Marker>();
        });
        Assert.Equal("First", world.Runtime.FindComponent<Marker>()!.Object.Name);

        make(world.Scene);

        Assert.True(foundOn == world.Runtime.FindComponent<Marker>()?.Object.Name, change);
    }

    /// <summary>
    /// Removes an object and runs one frame, so that the removal has been carried out by the time
    /// the caller looks again.
    /// </summary>
    private static void RemoveNow(Scene scene, SceneObject sceneObject)
    {
        scene.Runtime.Remove(sceneObject);
        scene.Runtime.Frame(1f / 60f, new InputSnapshot());
    }
}
