using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// Level two: the cut-scene that flies over the factory as it grows (with a skip for a rewarded ad), the
/// factory yard that opens after it with the boxes to deliver, the yard's entrance place tagged
/// "Levels2", and the equipment bar whose buttons fill the yard with machines and staff one by one.
/// </summary>
internal static class LevelTwoBuilder
{
    public const float CutSceneSeconds = 6f;

    /// <summary>The bar's buttons, in the order they must be pressed, each with the equipment it brings and its label naming Enter.</summary>
    private static readonly (string Name, TextKey Label, TextKey LabelWithControl)[] Bar =
    [
        ("Machines", TextKey.Machines, TextKey.MachinesWithControl),
        ("Conveyor", TextKey.Conveyor, TextKey.ConveyorWithControl),
        ("Staff", TextKey.HireStaff, TextKey.HireStaffWithControl),
        ("Forklift", TextKey.Forklift, TextKey.ForkliftWithControl),
        ("Truck", TextKey.Truck, TextKey.TruckWithControl),
    ];

    public static int BarButtonCount => Bar.Length;

    public static void Build(LevelBuild level)
    {
        var (scene, _, rig, hud, sounds, stages) = level;
        var expansion = stages.Expansion;
        expansion.PlayerObjects = [hud.Root, rig.Camera.Object];

        var entrance = Props.Marker(scene, "Destinationpoints_Factory", LevelLayout.FactoryYardEntrance);
        expansion.YardPlace = MissionPlace.Build(entrance, "Levels2Place", LevelLayout.FactoryYardEntrance, new Vector3(2.4f, 2f, 2.4f), rig.Root);
        entrance.SetActive(false);
        expansion.YardMarker = entrance;
        expansion.ExpansionPose = PlantingBuilder.Pose(scene, "Factory_pos", LevelLayout.FactoryPose, LevelLayout.FactoryPoseYaw);

        var yard = scene.CreateObject("Level2_object");
        Growth(yard);
        Fence(yard);
        for (var i = 0; i < 3; i++)
        {
            var factoryBox = Props.Carryable(scene, "FactoryBox", LevelLayout.FactoryBoxes + new Vector3(0f, 0.3f, i * 0.8f), new Vector3(0.6f, 0.5f, 0.6f), Color.FromHex("#C8A46A"), sounds.Thud);
            factoryBox.Kind = ItemKind.FactoryBox;
            factoryBox.Transform.SetParent(yard.Transform);
            expansion.Boxes = factoryBox.Transform;
            Shapes.Part(factoryBox.Object.Transform.GetChild(0).Object, "Tape", ShapeKind.Box, Vector3.Zero, new Vector3(0.62f, 0.08f, 0.2f), Color.FromHex("#6B4A2E"));
        }

        yard.SetActive(false);
        expansion.Yard = yard;
        EquipmentBar(level, yard);
        expansion.ExpandedPanel = LevelHud.SuccessPanel(scene, "SuccessPanelfactory_expand", TextKey.FactoryExpanded, TextKey.FactoryExpandedText, TextKey.SellTheGoods, SpriteShape.Arrow, expansion.FinishExpansion, sounds.Typing);
        BuildCutScene(level);
    }

    private static void EquipmentBar(LevelBuild level, SceneObject yard)
    {
        var (_, _, _, hud, _, stages) = level;
        var expansion = stages.Expansion;
        var bar = hud.Root.CreateChild("Bar_Buttons");
        var panel = bar.AddUiImage(UiKit.PanelColor).Place(UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(1500f, 250f));
        panel.CornerRadius = 28f;
        UiKit.Label(bar, "Title", TextKey.ExpandTheFactory, UiAnchor.Top, new Vector2(0f, 14f), new Vector2(900f, 50f), 38f, color: UiKit.Accent);
        var pulse = Pulse();
        for (var i = 0; i < Bar.Length; i++)
        {
            // Labels alone: beside an icon the words would break in these narrow buttons.
            var (name, label, labelWithControl) = Bar[i];
            var button = UiKit.Button(bar, name, "", UiKit.Calm, UiAnchor.Bottom, new Vector2(-600f + (i * 300f), -24f), new Vector2(280f, 150f), () => { });

            // Only the awake button can be pressed, so Enter (the pad's A) presses whichever is awake, and each names it.
            button.IsDefault = true;
            var text = UiKit.Label(button.Object, "Label", label, UiAnchor.Center, Vector2.Zero, new Vector2(260f, 140f), button.LabelFontSize, color: button.LabelColor);
            UiKit.ShowsControl(text, EngineActions.Submit, labelWithControl);
            var animator = button.Object.AddComponent<Animator>();
            animator.Controller = pulse;
            animator.Enabled = false;
            expansion.BarButtons.Add(button);
            var equipment = Equipment(yard, i);
            equipment.SetActive(false);
            expansion.Equipment.Add(equipment);
        }

        bar.SetActive(false);
        expansion.Bar = bar;
    }

    /// <summary>The turn of a button: it swells and settles, over and over, until it is pressed.</summary>
    private static AnimatorController Pulse()
    {
        var controller = new AnimatorController();
        controller.AddState("Pulse", new AnimationClip("Pulse", 0.9f, loop: true, (pose, t) =>
            pose.SetScale("", new Vector3(1f + (0.08f * MathF.Sin(t / 0.9f * MathF.Tau))))));
        return controller;
    }

    private static readonly Color Steel = Color.FromHex("#7D8A96");
    private static readonly Color Dark = Color.FromHex("#2E3338");
    private static readonly Color Cardboard = Color.FromHex("#C8A46A");

    private static SceneObject Equipment(SceneObject yard, int index)
    {
        var name = Bar[index].Name;
        var at = LevelLayout.EquipmentSpots[index];
        if (index == 2)
        {
            var staff = yard.CreateChild(name, at);
            foreach (var x in new[] { -0.8f, 0.8f })
            {
                var worker = staff.CreateChild("Worker", new Vector3(x, 0f, 0f));
                worker.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
                Figures.Build(worker, Figures.Townsfolk[x < 0 ? 0 : 2]);
                Figures.Play(worker, Figures.Wave());
            }

            return staff;
        }

        var model = index switch
        {
            0 => new Model(name)
                .With("Body", ShapeKind.Box, new Vector3(0f, 1f, 0f), new Vector3(2.4f, 2f, 1.6f), Steel)
                .With("Drum", ShapeKind.Cylinder, new Vector3(0f, 2.3f, 0f), new Vector3(1.2f, 0.6f, 1.2f), Color.FromHex("#5A6470"))
                .With("Light", ShapeKind.Sphere, new Vector3(1f, 1.7f, 0.82f), new Vector3(0.16f), Color.FromHex("#3FD46A")),
            1 => new Model(name)
                .With("Belt", ShapeKind.Box, new Vector3(0f, 0.8f, 0f), new Vector3(5f, 0.12f, 0.9f), Dark)
                .With("Leg", ShapeKind.Box, new Vector3(-2f, 0.4f, 0f), new Vector3(0.12f, 0.8f, 0.8f), Steel)
                .With("Leg", ShapeKind.Box, new Vector3(2f, 0.4f, 0f), new Vector3(0.12f, 0.8f, 0.8f), Steel)
                .With("Parcel", ShapeKind.Box, new Vector3(-1.4f, 1.05f, 0f), new Vector3(0.45f, 0.38f, 0.45f), Cardboard)
                .With("Parcel", ShapeKind.Box, new Vector3(0.6f, 1.05f, 0f), new Vector3(0.45f, 0.38f, 0.45f), Cardboard),
            3 => new Model(name)
                .With("Body", ShapeKind.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 0.8f, 2f), Color.FromHex("#F2B531"))
                .With("Mast", ShapeKind.Box, new Vector3(0f, 1.4f, 1.05f), new Vector3(0.9f, 2.2f, 0.1f), Dark)
                .With("Forks", ShapeKind.Box, new Vector3(0f, 0.2f, 1.5f), new Vector3(0.8f, 0.06f, 0.9f), Steel)
                .With("Seat", ShapeKind.Box, new Vector3(0f, 1.2f, -0.3f), new Vector3(0.8f, 0.5f, 0.8f), Dark)
                .With("Wheel", ShapeKind.Cylinder, new Vector3(-0.55f, 0.22f, 0.65f), new Vector3(0.44f, 0.2f, 0.44f), Dark, new Vector3(0f, 0f, 90f))
                .With("Wheel", ShapeKind.Cylinder, new Vector3(0.55f, 0.22f, 0.65f), new Vector3(0.44f, 0.2f, 0.44f), Dark, new Vector3(0f, 0f, 90f))
                .With("Wheel", ShapeKind.Cylinder, new Vector3(-0.55f, 0.22f, -0.65f), new Vector3(0.44f, 0.2f, 0.44f), Dark, new Vector3(0f, 0f, 90f))
                .With("Wheel", ShapeKind.Cylinder, new Vector3(0.55f, 0.22f, -0.65f), new Vector3(0.44f, 0.2f, 0.44f), Dark, new Vector3(0f, 0f, 90f)),
            _ => Vehicles.Truck(name, Color.FromHex("#2F6FB0")),
        };
        var equipment = Shapes.Model(yard, name, at, model).Object;

        // The machines face the player's place at the yard's entrance.
        equipment.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        return equipment;
    }

    /// <summary>What the factory grows in level two: a silo in the yard, a chimney on the hall, a sign over the entrance. Each stands on its own foot, so it grows up from the ground.</summary>
    private static SceneObject Growth(SceneObject parent)
    {
        var growth = parent.CreateChild("Growth");
        Shapes.Model(growth, "Silo", LevelLayout.Silo, new Model("Silo")
            .With("Tank", ShapeKind.Cylinder, new Vector3(0f, 3f, 0f), new Vector3(3f, 6f, 3f), Color.FromHex("#C9C2B0"))
            .With("Top", ShapeKind.Cone, new Vector3(0f, 6.6f, 0f), new Vector3(3.2f, 1.2f, 3.2f), Color.FromHex("#C0433A")));
        Shapes.Model(growth, "Chimney", LevelLayout.Chimney, new Model("Chimney")
            .With("Stack", ShapeKind.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(1.2f, 4f, 1.2f), Color.FromHex("#8A4A3A"))
            .With("Rim", ShapeKind.Cylinder, new Vector3(0f, 4f, 0f), new Vector3(1.4f, 0.2f, 1.4f), Dark));
        // Lit by its own colour and striped on both faces: from behind, in shadow, a plain board on thin dark
        // posts read as a brown slab floating over the way.
        var stripe = Color.FromHex("#3FA34D");
        Shapes.Model(growth, "Sign", LevelLayout.FactoryYardEntrance, new Model("Sign")
            .With("Post", ShapeKind.Box, new Vector3(-0.5f, 1.5f, -2.2f), new Vector3(0.15f, 3f, 0.15f), Dark)
            .With("Post", ShapeKind.Box, new Vector3(-0.5f, 1.5f, 2.2f), new Vector3(0.15f, 3f, 0.15f), Dark)
            .With("Board", ShapeKind.Box, new Vector3(-0.5f, 3.4f, 0f), new Vector3(0.12f, 1f, 4.8f), Color.FromHex("#F2B531"))
            .With("Stripe", ShapeKind.Box, new Vector3(-0.57f, 3.4f, 0f), new Vector3(0.02f, 0.3f, 4.2f), stripe)
            .With("Stripe", ShapeKind.Box, new Vector3(-0.43f, 3.4f, 0f), new Vector3(0.02f, 0.3f, 4.2f), stripe)).Unlit = true;
        return growth;
    }

    private static void Fence(SceneObject yard)
    {
        var wood = Color.FromHex("#8A5A32");
        var (min, max) = LevelLayout.FactoryYardBounds;
        for (var x = min.X; x <= max.X; x += 2f)
        {
            Shapes.Part(yard, "Post", ShapeKind.Box, new Vector3(x, 0.5f, max.Z), new Vector3(0.12f, 1f, 0.12f), wood);
        }

        Shapes.Part(yard, "Rail", ShapeKind.Box, new Vector3((min.X + max.X) / 2f, 0.8f, max.Z), new Vector3(max.X - min.X, 0.08f, 0.06f), wood);
        Shapes.Part(yard, "Rail", ShapeKind.Box, new Vector3(min.X, 0.8f, (min.Z + max.Z) / 2f), new Vector3(0.06f, 0.08f, max.Z - min.Z), wood);
    }

    /// <summary>
    /// The fly-over: the player's view and screen give way to a camera that circles the yard while the
    /// silo, chimney and sign grow; at its end it closes itself and starts level two. A skip control asks
    /// for a rewarded ad whose reward ends it at once.
    /// </summary>
    private static void BuildCutScene(LevelBuild level)
    {
        var (scene, _, _, _, _, stages) = level;
        var expansion = stages.Expansion;
        var root = scene.CreateObject("CutScene_Level2");
        var camera = root.CreateChild("CutSceneCamera");
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.Priority = 10;
        var growth = Growth(root);

        var screen = UiKit.Layer(scene, "CutSceneScreen", sortOrder: 10);
        screen.Transform.SetParent(root.Transform);

        // On a plate: the fly-over passes bright sky and pale roofs that would swallow the bare title.
        var plate = UiKit.Panel(screen, "TitlePlate", UiAnchor.Top, new Vector2(0f, 40f), new Vector2(1040f, 120f));
        plate.RaycastTarget = false;
        UiKit.Label(plate.Object, "Title", TextKey.LevelTwoTitle, UiAnchor.Center, Vector2.Zero, new Vector2(1000f, 100f), 64f, color: UiKit.Accent);

        var cutScene = root.AddComponent<CutScene>();
        cutScene.OwnObjects = [camera, growth, screen];
        cutScene.GameObjects = [.. expansion.PlayerObjects, expansion.Yard];
        var skip = UiKit.Button(screen, "Skip", TextKey.Skip, UiKit.Muted, UiAnchor.BottomRight, new Vector2(-60f, -60f), new Vector2(400f, 110f), cutScene.SkipForAd, SpriteShape.Video);
        skip.IsDefault = true;
        UiKit.ShowsControl(skip, EngineActions.Submit, TextKey.SkipWithControl);
        root.AddComponent<FlyOverEnd>().Expansion = expansion;

        var clip = new AnimationClip("FlyOver", CutSceneSeconds);
        var yard = LevelLayout.FactoryYard;
        // High enough over the roofs round the yard (the tallest beside its way stands 12 m) that the camera
        // clears them with room to spare, down to a last look across the street.
        Vector3[] flight = [yard + new Vector3(18f, 20f, 18f), yard + new Vector3(-18f, 20f, 14f), yard + new Vector3(-26f, 18f, -4f), yard + new Vector3(12f, 10f, -2f)];
        for (var i = 0; i < flight.Length; i++)
        {
            var look = Rotations.ToEuler(Rotations.LookRotation(yard + new Vector3(0f, 2f, 0f) - flight[i]));
            clip.AddKey("CutSceneCamera", i * CutSceneSeconds / (flight.Length - 1), flight[i], look);
        }

        foreach (var part in growth.Transform.Children)
        {
            var full = part.LocalScale;
            clip.AddKey("Growth/" + part.Object.Name, 0f, scale: new Vector3(full.X, 0.01f, full.Z));
            clip.AddKey("Growth/" + part.Object.Name, 1f, scale: new Vector3(full.X, 0.01f, full.Z));
            clip.AddKey("Growth/" + part.Object.Name, 4f, scale: full);
        }

        // The scene ends itself first (once), then hands over to level two, which switches the whole cut-scene off.
        clip.AddEvent<CutScene>(CutSceneSeconds - 0.1f, cutScene => cutScene.End());
        clip.AddEvent<FlyOverEnd>(CutSceneSeconds, end => end.StartLevelTwo());
        var machine = new AnimatorController();
        machine.AddState("FlyOver", clip);
        root.AddComponent<Animator>().Controller = machine;
        root.SetActive(false);
        expansion.CutScene = root;
    }
}
