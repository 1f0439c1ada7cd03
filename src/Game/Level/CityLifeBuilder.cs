using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Actors;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>
/// Life in the streets: cars driving up and down their lanes and people walking the pavements. They are
/// solid to the player, who walks round them, and their paths keep clear of the mission's places.
/// </summary>
internal static class CityLifeBuilder
{
    public const float CarSpeed = 6f;
    public const float WalkSpeed = 1.3f;

    private static readonly Color[] Paints = [Color.FromHex("#C0433A"), Color.FromHex("#2F6FB0"), Color.FromHex("#E8B93A")];

    public static void Build(LevelBuild level)
    {
        var scene = level.Scene;
        for (var i = 0; i < LevelLayout.CarLanes.Count; i++)
        {
            var car = Patrol(scene, "Car" + i, LevelLayout.CarLanes[i], CarSpeed);
            var truck = i == 2;
            car.AddComponent<ModelRenderer>().Model = truck ? Vehicles.Truck("Truck", Paints[i]) : Vehicles.Car("Car", Paints[i]);
            var (center, size) = truck ? Vehicles.TruckBulk : Vehicles.CarBulk;
            Props.MovingSolid(car, center, size);
        }

        for (var i = 0; i < LevelLayout.Walkways.Count; i++)
        {
            var walker = Patrol(scene, "Walker" + i, LevelLayout.Walkways[i], WalkSpeed);
            Figures.Build(walker, Figures.Townsfolk[i % Figures.Townsfolk.Count]);
            Figures.Play(walker, Figures.Walk("Walk", WalkSpeed));
            Props.PersonSolid(walker);
        }
    }

    private static SceneObject Patrol(Scene scene, string name, (Vector3 From, Vector3 To) path, float speed)
    {
        var root = scene.CreateObject(name);
        var mover = root.AddComponent<Shuttle>();
        mover.Start = End(root, "Start", path.From);
        mover.End = End(root, "End", path.To);
        mover.Speed = speed;
        root.Transform.Position = path.From;
        root.Transform.Rotation = Rotations.LookRotation(path.To - path.From);
        return root;
    }

    /// <summary>The ends are objects of their own in the scene, not children: the mover carries its object between them.</summary>
    private static Transform End(SceneObject patrol, string name, Vector3 at)
    {
        var end = patrol.Scene!.CreateObject(patrol.Name + name);
        end.Transform.Position = at;
        return end.Transform;
    }
}
