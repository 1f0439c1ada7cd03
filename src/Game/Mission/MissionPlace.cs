using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;

namespace Seedworks.Game.Mission;

/// <summary>
/// A place of the mission: a trigger volume that tells the stage owning it when the player walks in.
/// It stands under the marker or arrow its stage shows and hides, so it works only while its stage is on;
/// entering it again runs the stage's entry again.
/// </summary>
public sealed class MissionPlace : Component
{
    /// <summary>The one visitor the place answers: the player's body.</summary>
    public SceneObject Visitor = null!;

    public event Action? Entered;

    /// <summary>A place standing on the ground at <paramref name="foot"/>, a child of <paramref name="shownBy"/>.</summary>
    public static MissionPlace Build(SceneObject shownBy, string name, Vector3 foot, Vector3 size, SceneObject visitor)
    {
        var place = shownBy.CreateChild(name);
        place.Transform.Position = foot + new Vector3(0f, size.Y / 2f, 0f);
        place.Transform.Rotation = Quaternion.Identity;
        var volume = place.AddComponent<BoxCollider>();
        volume.Size = size;
        volume.IsTrigger = true;
        var mission = place.AddComponent<MissionPlace>();
        mission.Visitor = visitor;
        return mission;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object == Visitor)
        {
            Entered?.Invoke();
        }
    }
}
