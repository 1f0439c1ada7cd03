using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// The blow of the held shovel: the hands swing, and a blade volume tagged "Player" sweeps forward from
/// the hands for the length of the swing, so an enemy in reach takes one entry per swing. Between swings
/// the blade is switched off, so an enemy standing close gets no blow it was not swung at.
/// </summary>
public sealed class ShovelStrike : Component
{
    public const float SweepSeconds = 0.3f;

    /// <summary>Where the sweep starts and ends, in the space of the blade's parent: from the right shoulder across and out to the front left.</summary>
    public static readonly Vector3 SweepFrom = new(0.45f, 0.1f, 0.2f);
    public static readonly Vector3 SweepTo = new(-0.3f, -0.1f, 2.1f);

    public SceneObject Blade = null!;
    public HandsDriver Hands = null!;

    public void Swing()
    {
        Hands.SwingItem();
        if (Blade.ActiveSelf)
        {
            return;
        }

        Blade.Transform.LocalPosition = SweepFrom;
        Blade.SetActive(true);
        Runtime.Scheduler.Move(Blade.Transform, SweepTo, SweepSeconds, TweenSpace.Local).OnComplete(() => Blade.SetActive(false));
    }
}
