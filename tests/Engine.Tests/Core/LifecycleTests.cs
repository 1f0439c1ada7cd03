/*
 * Pins down when the runtime calls a component's steps, and what copying, removing and searching
 * do to objects. A TestWorld builds its scene in the callback it is given, and then time moves
 * only through Step, so a test can compare the exact sequence of calls. Small private components
 * do the work: Recorder writes each call into a log, others remove a victim, copy a template or
 * hold references during those calls. Templates are built as loose SceneObjects outside any scene
 * and enter the world through Instantiate.
 */
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Appends an entry for each step as it is called, so the list's order is the call order. Log
    /// can be replaced, which lets two recorders write into one list and shows their order relative
    /// to each other; Label tells them apart.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Log { get; set; } = [];

        public string Label { get; set; } = "";

        protected internal override void OnSetUp() => Log.Add($"{Label}set-up");

        protected internal override void OnActivated() => Log.Add($"{Label}activated");

        protected internal override void OnSwitchedOff() => Log.Add($"{Label}off");

        protected internal override void OnFirstFrame() => Log.Add($"{Label}first");

        protected internal override void OnFrame() => Log.Add($"{Label}frame");

        protected internal override void OnRemoved() => Log.Add($"{Label}removed");

        /// <summary>
        /// Gives the copy a list of its own. Otherwise the copy would hold its template's list, the
        /// kind of sharing for which Instantiate refuses ListKeeper.
        /// </summary>
        protected override void OnCopied() => Log = [];
    }

    [Fact]
    public void Steps_run_in_lifecycle_order()
    {
        Recorder? r = null;
        var world = new TestWorld(s => r = s.CreateObject("a").AddComponent<Recorder>());
        // Building the world already sets up and activates; the first frame needs a Step.
        Assert.Equal(["set-up", "activated"], r!.Log);

        world.Step(2);
        Assert.Equal(["set-up", "activated", "first", "frame", "frame"], r.Log);

        // Switching off and on again repeats only the activation: "first" is not logged a second
        // time, and the step taken while disabled logs no frame.
        r.Enabled = false;
        world.Step();
        r.Enabled = true;
        // Remove does not act at once. The next step still runs the component's frame, and only
        // then come "off" and "removed".
        world.Runtime.Remove(r.Object);
        world.Step();
        Assert.Equal(["set-up", "activated", "first", "frame", "frame", "off", "activated", "frame", "off", "removed"], r.Log);
        Assert.False(r.Object.IsAlive);
        Assert.False(r.IsSetAndAlive());
    }

    [Fact]
    public void Set_ups_of_the_whole_scene_run_before_any_activation()
    {
        var log = new List<string>();
        new TestWorld(s =>
        {
            var a = s.CreateObject("a").AddComponent<Recorder>();
            var b = s.CreateObject("b").AddComponent<Recorder>();
            // Label and Log are assigned after AddComponent and still show in the set-up entries,
            // because set-ups wait until the scene's callback has finished.
            a.Label = "a:";
            b.Label = "b:";
            a.Log = log;
            b.Log = log;
        });
        Assert.Equal(["a:set-up", "b:set-up", "a:activated", "b:activated"], log);
    }

    [Fact]
    public void Inactive_parent_hides_children_and_set_up_waits_for_first_activation()
    {
        Recorder? child = null;
        SceneObject? parent = null;
        var world = new TestWorld(s =>
        {
            parent = s.CreateObject("parent");
            // Switched off before the child exists, so the child is never active in the hierarchy
            // while the scene is built, though its own flag stays true.
            parent.SetActive(false);
            child = parent.CreateChild("child").AddComponent<Recorder>();
        });
        world.Step();
        Assert.Empty(child!.Log);
        Assert.True(child.Object.ActiveSelf);
        Assert.False(child.Object.ActiveInHierarchy);

        parent!.SetActive(true);
        world.Step();
        Assert.Equal(["set-up", "activated", "first", "frame"], child.Log);
    }

    [Fact]
    public void Delayed_removal_waits_for_its_time_and_a_copy_gets_its_own_lifecycle()
    {
        Recorder? template = null;
        var world = new TestWorld(_ => { });
        // Belongs to no scene, so none of the template's steps run and its log must stay empty
        // after the copy is made.
        var prefab = new SceneObject("prefab");
        template = prefab.AddComponent<Recorder>();
        prefab.CreateChild("part");

        var copy = world.Runtime.Instantiate(prefab);
        var copied = copy.GetComponent<Recorder>()!;
        Assert.NotSame(template, copied);
        Assert.Equal("part", copy.Transform.GetChild(0).Object.Name);
        Assert.Empty(template.Log);

        // Fetched while the copy is alive, to check later that removing an object takes its
        // children with it.
        var copiedPart = copy.Transform.GetChild(0).Object;
        world.Runtime.Remove(copy, 0.5f);
        // 29 steps make about 0.483 s, short of the delay; two more make about 0.517 s. The test
        // avoids checking at exactly 30, where the float steps may not add up to exactly 0.5.
        world.Step(29, 1f / 60f);
        Assert.True(copy.IsAlive);
        world.Step(2, 1f / 60f);
        Assert.False(copy.IsAlive);
        Assert.False(copiedPart.IsAlive);
    }

    /// <summary>
    /// A reference to something inside the copied tree, held in a field or in a list, must lead to
    /// the matching copy, while one to an object outside the tree stays as it is. The template's
    /// own list must come through unchanged.
    /// </summary>
    [Fact]
    public void Copy_points_internal_references_at_the_copies()
    {
        var prefab = new SceneObject("prefab");
        var part = prefab.CreateChild("part");
        var holder = prefab.AddComponent<Holder>();
        holder.Part = part;
        holder.Parts = [part.Transform];
        var outside = new SceneObject("outside");
        holder.Outside = outside;

        var world = new TestWorld(_ => { });
        var copy = world.Runtime.Instantiate(prefab).GetComponent<Holder>()!;
        Assert.Same(copy.Object.Transform.GetChild(0).Object, copy.Part);
        Assert.Same(copy.Object.Transform.GetChild(0), copy.Parts[0]);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(holder.Parts, copy.Parts);
        // If both holders shared one list, redirecting its entries for the copy would redirect the
        // template's too.
        Assert.Same(part.Transform, holder.Parts[0]);
    }

    [Fact]
    public void A_copy_that_would_share_a_list_with_its_template_is_refused_naming_the_list()
    {
        var prefab = new SceneObject("prefab");
        prefab.AddComponent<ListKeeper>();

        var world = new TestWorld(_ => { });
        // The list is empty, so the refusal rests on the shared reference and not on the contents.
        // The message names both the component and the field, so that the missing OnCopied can be
        // found.
        var refusal = Assert.Throws<InvalidOperationException>(() => world.Runtime.Instantiate(prefab));
        Assert.Contains("ListKeeper", refusal.Message, StringComparison.Ordinal);
        Assert.Contains("'Kept'", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Search_finds_components_on_active_objects_of_kept_and_current_scenes()
    {
        // The only recorder sits on an inactive object, so the search comes back empty although
        // the component exists.
        var world = new TestWorld(s => s.CreateObject("r").AddComponent<Recorder>().Object.SetActive(false));
        Assert.Null(world.Runtime.FindComponent<Recorder>());

        var kept = world.Scene.CreateObject("kept");
        var recorder = kept.AddComponent<Recorder>();
        world.Runtime.Scenes.KeepAcrossLoads(kept);
        Assert.Same(recorder, world.Runtime.FindComponent<Recorder>());
    }

    [Fact]
    public void Taking_a_component_off_during_the_frame_skips_no_other_component()
    {
        Recorder? first = null;
        Recorder? last = null;
        // The order of creation matters. The remover, second in line, takes off the first while
        // frames are being run: if the list closed up under a loop by index, "last" would move
        // from place 2 to place 1 and miss its turn.
        new TestWorld(s =>
        {
            first = s.CreateObject("first").AddComponent<Recorder>();
            s.CreateObject("remover").AddComponent<Remover>().Victim = first;
            last = s.CreateObject("last").AddComponent<Recorder>();
        }).Step(2);
        Assert.Equal(["set-up", "activated", "first", "frame", "frame"], last!.Log);
        Assert.Null(first!.Object.GetComponent<Recorder>());
    }

    [Fact]
    public void A_component_taken_off_before_it_switched_on_never_does()
    {
        Recorder? offWhileBuilt = null;
        Recorder? offInASetUp = null;
        // Covers two early moments: while the scene is still being built, and during another
        // component's set-up before the victim's own. The remover is created ahead of its victim
        // so that its set-up comes first.
        var world = new TestWorld(s =>
        {
            var built = s.CreateObject("built");
            offWhileBuilt = built.AddComponent<Recorder>();
            built.RemoveComponent(offWhileBuilt);
            var remover = s.CreateObject("remover").AddComponent<SetUpRemover>();
            offInASetUp = s.CreateObject("victim").AddComponent<Recorder>();
            remover.Victim = offInASetUp;
        });
        world.Step(2);

        // Removal is reported even to a component that was never set up.
        Assert.Equal(["removed"], offWhileBuilt!.Log);
        Assert.Equal(["removed"], offInASetUp!.Log);
    }

    /// <summary>
    /// Instantiate is entered again from within a set-up that an outer Instantiate is running. Each
    /// copy must still get its set-up and activation once, in that order, with none lost or doubled
    /// by the nested call.
    /// </summary>
    [Fact]
    public void A_copy_whose_set_up_copies_another_template_finishes_both_and_sets_up_before_activating()
    {
        var world = new TestWorld(_ => { });
        var inner = new SceneObject("inner");
        inner.AddComponent<Recorder>();
        var outer = new SceneObject("outer");
        var spawner = outer.AddComponent<Spawner>();
        spawner.Template = inner;
        // Added after the spawner, so this recorder is still waiting for its set-up when the
        // nested copy is made.
        outer.AddComponent<Recorder>();

        var copy = world.Runtime.Instantiate(outer);
        Assert.NotNull(copy.GetComponent<Spawner>()!.Spawned);
        Assert.Equal(["set-up", "activated"], copy.GetComponent<Spawner>()!.Spawned!.GetComponent<Recorder>()!.Log);
        Assert.Equal(["set-up", "activated"], copy.GetComponent<Recorder>()!.Log);
    }

    private sealed class Spawner : Component
    {
        public SceneObject? Template;
        public SceneObject? Spawned;

        protected internal override void OnSetUp() => Spawned = Runtime.Instantiate(Template!);
    }

    private class Counter : Component
    {
        public int Frames;
        public int LateFrames;

        protected internal override void OnFrame() => Frames++;

        protected internal override void OnLateFrame() => LateFrames++;
    }

    /// <summary>
    /// Overrides nothing itself. Looking for frame steps only among a type's own methods would miss
    /// the two it inherits.
    /// </summary>
    private sealed class InheritsTheSteps : Counter;

    private sealed class NoSteps : Component;

    [Fact]
    public void Frame_steps_inherited_from_a_base_class_run_beside_components_that_have_none()
    {
        InheritsTheSteps? inherits = null;
        var world = new TestWorld(s =>
        {
            s.CreateObject("plain").AddComponent<NoSteps>();
            inherits = s.CreateObject("derived").AddComponent<InheritsTheSteps>();
        });

        world.Step(3);

        Assert.Equal((3, 3), (inherits!.Frames, inherits.LateFrames));
    }

    private sealed class Remover : Component
    {
        /// <summary>
        /// Cleared after use, so the victim is taken off once and later frames do nothing.
        /// </summary>
        public Component? Victim;

        protected internal override void OnFrame()
        {
            if (Victim is not null)
            {
                Victim.Object.RemoveComponent(Victim);
                Victim = null;
            }
        }
    }

    private sealed class SetUpRemover : Component
    {
        /// <summary>
        /// Must be assigned before the scene's set-ups run, since OnSetUp uses it without a check.
        /// </summary>
        public Component? Victim;

        protected internal override void OnSetUp() => Victim!.Object.RemoveComponent(Victim);
    }

    private sealed class Holder : Component
    {
        public SceneObject? Part;
        public List<Transform> Parts = [];
        public SceneObject? Outside;

        /// <summary>
        /// A new list with the same entries, so that the copy's entries can be redirected without
        /// touching the template's.
        /// </summary>
        protected override void OnCopied() => Parts = [.. Parts];
    }

    /// <summary>Keeps a list and does not make its copy one of its own.</summary>
    private sealed class ListKeeper : Component
    {
        public List<int> Kept = [];
    }
}
