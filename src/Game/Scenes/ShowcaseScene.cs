/*
 * Builds a scene in which engine systems run side by side: physics, navigation, keyframe
 * animation, impact sounds, screen controls and rewarded ads. Build lays the scenery first, then
 * the moving figures, then the player from PlayerRig and the HUD that steers it. Later steps need
 * objects from earlier ones: PlayerMovement takes the HUD's controls with the rig's motor and
 * camera, and the colour button works on the centrepiece. Figure and WaveController depend on each
 * other through the arm names they share.
 */
using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Navigation;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;
using Seedworks.Game.Showcase;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The engine's test ground: tumbling boxes, a ball to throw, a walker on the navigation grid, an
/// animated figure, sounds on impact, and the player walking it all.
/// </summary>
internal static class ShowcaseScene
{
    public static void Build(Scene scene, SoundLibrary sounds)
    {
        scene.Environment = new SceneEnvironment { FogStart = 30f, FogEnd = 110f };
        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.Euler(50f, -40f, 0f);

        // The box is 1 high and centred at y = -0.5, so its top lies at y = 0, the level the
        // figures and buildings are placed on.
        var ground = Shapes.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Color.FromHex("#6E8F5A"));
        City.Solid(ground.Object, ground.Size);
        City.Building(scene, "Wall", new Vector3(0f, 0f, 14f), new Vector3(14f, 4f, 1f), Color.FromHex("#B9B2A6"));
        City.Building(scene, "Block", new Vector3(-10f, 0f, 6f), new Vector3(4f, 3f, 4f), Color.FromHex("#C9744A"));
        City.Tree(scene, new Vector3(8f, 0f, 4f));
        City.Lamp(scene, new Vector3(4f, 0f, 9f));

        var centre = Shapes.Box(scene, "Centrepiece", new Vector3(0f, 1f, 6f), new Vector3(1.4f), Color.FromHex("#E07A2E"));
        // Shapes.Box makes a box, so the shape is changed afterwards; the solid is still sized
        // from the full 1.4 along each axis.
        centre.Shape = ShapeKind.Sphere;
        City.Solid(centre.Object, centre.Size);

        for (var i = 0; i < 8; i++)
        {
            // Two rows of four: i % 4 picks the column and the whole-number division i / 4 picks
            // the row, while the starting height grows with i, so the boxes come down one after
            // another. Box 5 starts at x = -4 + 1.1 = -2.9, y = 4 + 4.5 = 8.5, z = 4 + 1.1 = 5.1.
            // Dividing by 4f instead would turn the two rows into one slanting line.
            var box = Shapes.Box(scene, "FallingBox", new Vector3(-4f + (i % 4 * 1.1f), 4f + (i * 0.9f), 4f + (i / 4 * 1.1f)), new Vector3(0.8f), Color.FromHex(i % 2 == 0 ? "#D9B26A" : "#6F8FA8"));
            box.Transform.Rotation = Rotations.Euler(i * 17f, i * 31f, i * 7f);
            box.Object.AddComponent<BoxCollider>().Size = box.Size;
            box.Object.AddComponent<Rigidbody>();
            box.Object.AddComponent<AudioSource>().Volume = 0.6f;
            box.Object.AddComponent<ImpactSound>().Clip = sounds.Thud;
        }

        var walker = Figure(scene, "Walker", new Vector3(-8f, 0f, 10f), Color.FromHex("#B65D5D"));
        walker.AddComponent<NavAgent>().Speed = 2.5f;
        var patrol = walker.AddComponent<Patrol>();
        // PointA is the walker's own starting place. The straight line to PointB meets z = 14 at x
        // = 0.5, in the middle of the Wall, so the patrol gives the navigation grid something to
        // lead round.
        patrol.PointA = new Vector3(-8f, 0f, 10f);
        patrol.PointB = new Vector3(9f, 0f, 18f);

        var dancer = Figure(scene, "Dancer", new Vector3(5f, 0f, 7f), Color.FromHex("#7A6CA8"));
        dancer.AddComponent<Animator>().Controller = WaveController();

        var rig = PlayerRig.Build(scene, new Vector3(0f, 0.01f, -6f), 0f);
        var hud = UiKit.Layer(scene, "HUD");
        var controls = hud.CreateChild("PlayerControlls");
        var movementControls = controls.AddComponent<Engine.Input.MovementControls>();
        controls.CreateChild("Stick").AddComponent<TouchStick>().Place(UiAnchor.BottomLeft, new Vector2(80f, -80f), new Vector2(300f));
        var look = controls.CreateChild("LookArea").AddComponent<LookArea>();
        // The anchors run from the middle of the HUD to its right edge over the full height, and
        // the zero Size adds nothing to that, which leaves the left half to the stick.
        look.AnchorMin = new Vector2(0.5f, 0f);
        look.AnchorMax = Vector2.One;
        look.Size = Vector2.Zero;
        Accessibility.Crosshair.Build(hud);

        var walking = rig.Root.AddComponent<PlayerMovement>();
        walking.Controls = movementControls;
        walking.Motor = rig.Motor;
        walking.View = rig.Camera.Transform;
        // The toggle sits on the HUD and not on the controls it targets, so switching them off
        // does not take the toggle with them.
        var escape = hud.AddComponent<ToggleOnAction>();
        escape.Target = controls;

        // Made with new rather than scene.CreateObject, so the template is not itself an object of
        // the scene; the thrower holds the reference to it.
        var ball = new SceneObject("Ball");
        Shapes.Part(ball, "Model", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.4f), Color.FromHex("#F2B531"));
        // Half the model's 0.4 width, so the ball collides where it is drawn; change the two
        // together.
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<AudioSource>();
        ball.AddComponent<ImpactSound>().Clip = sounds.Thud;
        var thrower = rig.Root.AddComponent<BallThrower>();
        thrower.BallTemplate = ball;
        thrower.ThrowSound = sounds.Throw;
        rig.Root.AddComponent<AudioSource>();

        UiKit.Label(hud, "Title", "Seedworks engine showcase", UiAnchor.Top, new Vector2(0f, 30f), new Vector2(1400f, 90f), 64f, color: UiKit.Accent);
        UiKit.Label(hud, "Help", "WASD to walk · mouse to look · Space to jump · F or click to throw · Esc frees the cursor", UiAnchor.Top, new Vector2(0f, 115f), new Vector2(1600f, 60f), 34f);
        // The opening text is written out here, not asked of the cycler, so it has to agree with
        // the cycler's first colour and its count.
        var caption = UiKit.Label(hud, "Caption", "Colour 1 of 4", UiAnchor.BottomRight, new Vector2(-60f, -190f), new Vector2(420f, 60f), 36f);
        var cycler = hud.AddComponent<ColorCycler>();
        cycler.Target = centre;
        cycler.Caption = caption;
        UiKit.Button(hud, "Recolour", "Recolour", UiKit.Calm, UiAnchor.BottomRight, new Vector2(-60f, -60f), new Vector2(420f, 110f), cycler.Next, SpriteShape.Star);

        scene.CreateObject("AdTester").AddComponent<RewardedAdTester>();

        // The ground reaches 40 units each way from the origin; the bounds stop 2 short of its
        // edge and still take in both patrol points.
        scene.NavigationBounds = (new Vector3(-38f, 0f, -38f), new Vector3(38f, 0f, 38f));
    }

    /// <summary>A simple figure: body, head and two arms, feet at the object's origin.</summary>
    private static SceneObject Figure(Scene scene, string name, Vector3 foot, Color color)
    {
        var root = scene.CreateObject(name);
        root.Transform.Position = foot;
        Shapes.Part(root, "Body", ShapeKind.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.45f, 0.4f), color);
        Shapes.Part(root, "Head", ShapeKind.Sphere, new Vector3(0f, 1.65f, 0f), new Vector3(0.4f), Color.FromHex("#E0B08A"));
        // Each arm is an empty pivot at shoulder height with the capsule hung 0.3 below it, so
        // turning the pivot swings the arm from the shoulder and not about its own middle.
        var left = root.CreateChild("LeftArm", new Vector3(-0.42f, 1.3f, 0f));
        Shapes.Part(left, "Arm", ShapeKind.Capsule, new Vector3(0f, -0.3f, 0f), new Vector3(0.16f, 0.25f, 0.16f), color);
        var right = root.CreateChild("RightArm", new Vector3(0.42f, 1.3f, 0f));
        Shapes.Part(right, "Arm", ShapeKind.Capsule, new Vector3(0f, -0.3f, 0f), new Vector3(0.16f, 0.25f, 0.16f), color);
        return root;
    }

    /// <summary>
    /// Makes a controller with one looping state. The keys find their targets by name, so
    /// "RightArm" and "LeftArm" must stay the same as the children Figure creates.
    /// </summary>
    private static AnimatorController WaveController()
    {
        // The keys at 0 and 1.2 seconds hold the same angles, so the loop restarts without a jump;
        // a new clip length means moving the last keys too.
        var clip = new AnimationClip("Wave", 1.2f, loop: true)
            .AddKey("RightArm", 0f, eulerDegrees: new Vector3(0f, 0f, 20f))
            .AddKey("RightArm", 0.6f, eulerDegrees: new Vector3(0f, 0f, 150f))
            .AddKey("RightArm", 1.2f, eulerDegrees: new Vector3(0f, 0f, 20f))
            .AddKey("LeftArm", 0f, eulerDegrees: new Vector3(0f, 0f, -10f))
            .AddKey("LeftArm", 0.6f, eulerDegrees: new Vector3(0f, 0f, -40f))
            .AddKey("LeftArm", 1.2f, eulerDegrees: new Vector3(0f, 0f, -10f));
        var controller = new AnimatorController();
        controller.AddState("Wave", clip);
        return controller;
    }
}
