/*
 * Builds four test scenes in code and hands each to the shared Benchmark helper, which measures a
 * headless frame and reports it beside a target in milliseconds. Run gives MeasureHeadless a
 * callback that goes through Load, so a scene is registered under its own name and then loaded.
 * The two UI runs also pass LayoutPasses, so their reports show layout work next to time. The
 * components nested at the end supply the motion: Sway keeps the UI changing, Stir turns the
 * paddle.
 */
using System.Globalization;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks;

/// <summary>
/// The headless frame as content grows: a UI of 5,000 elements (steady, and with one element moving each
/// frame), 10,000 static colliders, and 100 bodies kept awake by a paddle stirring them.
/// </summary>
internal static class HeadlessGrowthBenchmark
{
    private const int UiPanels = 50;
    private const int UiElementsPerPanel = 99;

    public static void Run()
    {
        // The added one is the panel itself: 50 * (99 + 1) = 5,000.
        const int elements = UiPanels * (UiElementsPerPanel + 1);
        var steady = Benchmark.MeasureHeadless(runtime => Load(runtime, "SteadyUi", scene => BuildUi(scene, moving: false)), LayoutPasses);
        Benchmark.Report($"headless frame, UI of {elements} elements at rest", steady, targetMs: 0.3, $"{steady.Counted} layout passes (target 0)");
        var moving = Benchmark.MeasureHeadless(runtime => Load(runtime, "MovingUi", scene => BuildUi(scene, moving: true)), LayoutPasses);
        // The cast keeps the fraction; integer division would show 0 for anything below one pass
        // per frame.
        Benchmark.Report($"headless frame, UI of {elements} elements, one moving every frame", moving, targetMs: 0.3,
            string.Create(CultureInfo.InvariantCulture, $"{moving.Counted / (double)Benchmark.MeasuredFrames:F2} layout passes per frame (target at most 1)"));

        var statics = Benchmark.MeasureHeadless(runtime => Load(runtime, "Statics", scene => PhysicsBenchmarkScene.Build(scene, staticColliders: 10_000, bodies: 0)));
        Benchmark.Report("headless frame, 10,000 static colliders", statics, targetMs: 1.0);

        var awake = Benchmark.MeasureHeadless(runtime => Load(runtime, "Awake", BuildStirredPile));
        Benchmark.Report("headless frame, 100 awake bodies stirred by a paddle", awake, targetMs: 1.0);
    }

    private static long LayoutPasses(GameRuntime runtime) => runtime.Ui.LayoutCount;

    private static void Load(GameRuntime runtime, string name, Action<Scene> build)
    {
        // LoadNow finds the scene by name, so registration has to come first.
        runtime.Scenes.Register(name, build);
        runtime.Scenes.LoadNow(name);
    }

    private static void BuildUi(Scene scene, bool moving)
    {
        for (var p = 0; p < UiPanels; p++)
        {
            // Ten panels to a row, 10 units apart: panel 13 is column 3, row 1, at (560, 220).
            var panel = scene.CreateObject($"Panel {p}").AddUiImage(Color.White)
                .Place(UiAnchor.TopLeft, new Vector2(20f + (p % 10 * 180f), 20f + (p / 10 * 200f)), new Vector2(170f, 190f));
            for (var i = 0; i < UiElementsPerPanel; i++)
            {
                // Nine cells to a row, placed within their panel. The last, i = 98, is column 8,
                // row 10, at (149, 175), and ends at (165, 190), level with the panel's bottom
                // edge.
                scene.CreateObject($"Cell {p}.{i}", panel.Object).AddUiImage(Color.Black)
                    .Place(UiAnchor.TopLeft, new Vector2(5f + (i % 9 * 18f), 5f + (i / 9 * 17f)), new Vector2(16f, 15f));
            }

            // One panel sways, and its 99 cells are its children.
            if (moving && p == 0)
            {
                panel.Object.AddComponent<Sway>();
            }
        }
    }

    private static void BuildStirredPile(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        // Half the box's height down, which puts the ground's top at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        for (var i = 0; i < 100; i++)
        {
            var body = scene.CreateObject($"Body {i}");
            // Ten layers of ten, with 0.2 between neighbouring layers. Multiplying by 7 gives each
            // body in a layer its own z: body 13 starts at (-0.9, 1.2, -2.3).
            body.Transform.Position = new Vector3((i % 10 * 0.7f) - 3f, 0.5f + (i / 10 * 0.7f), ((i * 7) % 10 * 0.7f) - 3f);
            body.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            body.AddComponent<Rigidbody>();
        }

        var paddle = scene.CreateObject("Paddle");
        paddle.Transform.Position = new Vector3(0f, 0.5f, 0f);
        paddle.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 0.4f);
        // Kinematic, so Stir drives it and the bodies it hits do not push it away.
        paddle.AddComponent<Rigidbody>().IsKinematic = true;
        paddle.AddComponent<Stir>();
    }

    /// <summary>Moves its element a little every frame, so the UI changes every frame.</summary>
    private sealed class Sway : Component
    {
        private int frame;

        protected override void OnFrame()
        {
            frame++;
            // x runs from 20 to 49 and wraps, so it differs from the frame before even at the
            // wrap; y stays at the panel's placed 20.
            GetComponent<UiImage>()!.Position = new Vector2(20f + (frame % 30), 20f);
        }
    }

    /// <summary>Turns its object about the vertical axis, sweeping through what lies around it.</summary>
    private sealed class Stir : Component
    {
        /// <summary>
        /// Scaled by the frame's time, so the turning speed does not depend on frame length.
        /// </summary>
        protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, 90f * Runtime.Time.DeltaTime);
    }
}
