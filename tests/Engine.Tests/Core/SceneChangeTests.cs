/*
 * Follows a scene change through the parts of the runtime that depend on it: rendering,
 * navigation, physics, saved state, pending removals and listeners. The constructor registers two
 * scenes that differ in each respect a test looks at, and xunit builds a new instance for each
 * test, so no runtime is shared. LoadNow changes scene at once, Load at the next frame, and
 * LoadAsync builds in steps and then waits until AllowActivation lets the scene in. The Garden
 * scene and SlowClock serve the stepped loads.
 */
using System.Collections;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Tests.Core;

public sealed class SceneChangeTests
{
    private readonly GameRuntime runtime = new();
    /// <summary>
    /// The two environments are compared by reference, so each scene needs its own instance.
    /// </summary>
    private readonly SceneEnvironment yardSky = new() { FogEnd = 55f };
    private readonly SceneEnvironment streetSky = new() { FogEnd = 90f };
    private readonly List<(string? Previous, string Current, bool WallInWorld)> heard = [];

    public SceneChangeTests()
    {
        runtime.Scenes.Register("Yard", scene =>
        {
            scene.Environment = yardSky;
            scene.NavigationBounds = (new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f));
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, 0f);
            // Centred at height 1 and 2 high, the wall stands on the ground over the origin,
            // reaching 2 to each side in x and 0.5 in z. That is why the grid cannot be walked at
            // zero.
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 1f);
        });
        runtime.Scenes.Register("Street", scene =>
        {
            // Sets no navigation bounds, so after the change there must be no grid, not the yard's
            // old one.
            scene.Environment = streetSky;
            scene.CreateObject("Lamp");
        });
        // Added before any load, so it hears the first one too, with no previous scene.
        runtime.Scenes.AddListener(new Listener(heard));
    }

    [Fact]
    public void Every_facility_hears_of_a_scene_change_once_after_the_new_scene_has_started()
    {
        runtime.Scenes.LoadNow("Yard");
        Assert.Same(yardSky, runtime.Rendering.Environment);
        Assert.False(runtime.Navigation.Grid!.IsWalkable(Vector3.Zero));

        runtime.Store.SetInt("Coins", 5);
        runtime.Scenes.Load("Street");
        runtime.Frame(1f / 60f, new InputSnapshot());

        // The flag is true for the yard only if its collider was already live when the listener
        // was called, which shows that the scene had started by then.
        Assert.Equal([(null, "Yard", true), ("Yard", "Street", false)], heard);
        Assert.Same(streetSky, runtime.Rendering.Environment);
        Assert.Null(runtime.Navigation.Grid);
        Assert.False(runtime.Store.HasUnflushedChanges);
    }

    [Fact]
    public void A_removal_of_a_kept_object_outlives_a_scene_change_while_those_of_the_old_scene_lapse()
    {
        runtime.Scenes.LoadNow("Yard");
        var kept = runtime.Scenes.KeptAcrossLoads.CreateObject("Music");
        runtime.Remove(kept, delay: 0.5f);
        // Due after its scene has gone. It must lapse without an error and without touching the
        // new scene.
        runtime.Remove(runtime.Scenes.Current!.Find("Wall")!, delay: 0.5f);

        runtime.Scenes.LoadNow("Street");
        // 40 frames are about 0.67 s, past both delays.
        for (var i = 0; i < 40; i++)
        {
            runtime.Frame(1f / 60f, new InputSnapshot());
        }

        Assert.False(kept.IsAlive);
        // The lamp is the street's only root and must still be there.
        Assert.Single(runtime.Scenes.Current!.Roots);
    }

    [Fact]
    public void An_allowed_load_waits_for_its_last_step_and_its_shapes_are_named_to_the_renderer_before_it_starts()
    {
        runtime.Scenes.LoadNow("Street");
        runtime.Scenes.RegisterInSteps("Garden", Garden);
        // Holds each share of work to one step; on a real clock several steps could fit in one
        // share and the frame counts below would not hold.
        runtime.Scheduler.Work.Clock = new SlowClock();

        var load = runtime.Scenes.LoadAsync("Garden");
        // Permission comes before anything is built, so only the unfinished steps hold the change
        // back.
        load.AllowActivation = true;
        var builtAfter = -1;
        var frames = 0;
        for (; runtime.Scenes.Current!.Name != "Garden"; frames++)
        {
            Assert.True(frames < 10, "The garden never came.");
            // Progress does not count steps: it stays at 0 until the whole scene is built, then at
            // 0.9 until the change.
            Assert.Equal(load.IsBuilt ? 0.9f : 0f, load.Progress);
            // Keeps the first frame count at which the load was seen to be built; -1 means not
            // yet.
            builtAfter = load.IsBuilt && builtAfter < 0 ? frames : builtAfter;
            runtime.Frame(1f / 60f, new InputSnapshot());
        }

        // The frame that started it, then a step a frame (a step a share here); the change the frame after.
        Assert.Equal(4, builtAfter);
        Assert.Equal(5, frames);
        Assert.Equal(1f, load.Progress);
        Assert.Empty(runtime.Rendering.Upcoming);
        Assert.Equal(["Bed", "Shed"], runtime.Rendering.Renderers.Select(r => r.Object.Name));
    }

    [Fact]
    public void A_built_load_names_what_will_show_until_it_is_let_in()
    {
        runtime.Scenes.LoadNow("Street");
        runtime.Scenes.RegisterInSteps("Garden", Garden);
        var load = runtime.Scenes.LoadAsync("Garden");
        // With the ordinary clock the three short steps are done within LoadAsync itself, before
        // any frame. Without permission the load then rests at 0.9.
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal(["Bed", "Shed"], runtime.Rendering.Upcoming.Select(r => r.Object.Name));
        Assert.Equal("Garden", runtime.Rendering.UpcomingScene!.Name);

        load.AllowActivation = true;
        runtime.Frame(1f / 60f, new InputSnapshot());
        Assert.Equal("Garden", runtime.Rendering.CurrentScene!.Name);
        Assert.Null(runtime.Rendering.UpcomingScene);
        Assert.Empty(runtime.Rendering.Upcoming);
    }

    /// <summary>Three steps; the hidden shape is not among those that will show.</summary>
    private static IEnumerable Garden(Scene scene)
    {
        // Each yield ends a step, so two yields make three steps.
        scene.CreateObject("Bed").AddComponent<ShapeRenderer>();
        yield return null;
        var hidden = scene.CreateObject("Hidden");
        hidden.AddComponent<ShapeRenderer>();
        hidden.SetActive(false);
        yield return null;
        scene.CreateObject("Shed").AddComponent<ShapeRenderer>();
    }

    /// <summary>A second passes at every look: each share of stepped work runs a single step.</summary>
    private sealed class SlowClock : IWorkClock
    {
        private TimeSpan now;

        /// <summary>
        /// Reading it moves time on, so two looks are never less than a second apart.
        /// </summary>
        public TimeSpan Elapsed => now += TimeSpan.FromSeconds(1);
    }

    /// <summary>
    /// Writes into the test's own list. A scene without a wall gives false, because the pattern
    /// fails before the collider is asked for.
    /// </summary>
    private sealed class Listener(List<(string?, string, bool)> heard) : ISceneListener
    {
        public void OnSceneChanged(Scene? previous, Scene current) =>
            heard.Add((previous?.Name, current.Name, current.Find("Wall") is { } wall && wall.GetComponent<BoxCollider>()!.IsLive));
    }
}
