using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// The blow of the held shovel: the hands swing, and a blade volume tagged "Player" sweeps forward from
/// the hands for the length of the swing, so an enemy in reach takes one entry per swing. Between swings
/// the blade is switched off, so an enemy standing close gets no blow it was not swung at. A swing that
/// lands stops dead on the enemy with a whack and the hands spring back from it; one that meets nothing
/// goes on through the air with a whoosh as the hands come across.
/// </summary>
public sealed class ShovelStrike : Component
{
    public const float SweepSeconds = 0.3f;

    /// <summary>How long the hands wind up before they come across the view, where a miss whooshes.</summary>
    public const float WindUpSeconds = 0.15f;

    /// <summary>Where the sweep starts and ends, in the space of the blade's parent: from the right shoulder across and out to the front left.</summary>
    public static readonly Vector3 SweepFrom = new(0.45f, 0.1f, 0.2f);
    public static readonly Vector3 SweepTo = new(-0.3f, -0.1f, 2.1f);

    private bool landed;

    // Made at the first swing, so later swings make no delegates or tween.
    private Action? whooshIfMissed;
    private Action? putBladeAway;
    private Tween? sweep;

    public SceneObject Blade = null!;
    public HandsDriver Hands = null!;

    /// <summary>Where the swing is heard: in the hands.</summary>
    public AudioSource Sound = null!;
    public AudioClip Whoosh = null!;
    public AudioClip Hit = null!;

    public void Swing()
    {
        // Every press swings the hands anew, and whooshes unless it lands.
        Hands.SwingItem();
        landed = false;
        whooshIfMissed ??= WhooshIfMissed;
        CancelInvoke(whooshIfMissed);
        Invoke(whooshIfMissed, WindUpSeconds);
        if (Blade.ActiveSelf)
        {
            return;
        }

        Blade.Transform.LocalPosition = SweepFrom;
        Blade.SetActive(true);
        sweep = sweep is null
            ? Runtime.Scheduler.Move(Blade.Transform, SweepTo, SweepSeconds, TweenSpace.Local).OnComplete(putBladeAway ??= () => Blade.SetActive(false))
            : Runtime.Scheduler.Restart(sweep);
    }

    /// <summary>An enemy took the blow of this sweep.</summary>
    public void Landed(Enemy enemy)
    {
        if (!Blade.ActiveSelf || landed)
        {
            return;
        }

        landed = true;
        if (whooshIfMissed is not null)
        {
            CancelInvoke(whooshIfMissed);
        }
        Play(Hit);
        Hands.SwingLanded();
    }

    // A copy's delegates must call the copy, and its sweep move the copy's blade.
    protected override void OnCopied() => (whooshIfMissed, putBladeAway, sweep) = (null, null, null);

    private void WhooshIfMissed()
    {
        if (!landed)
        {
            Play(Whoosh);
        }
    }

    private void Play(AudioClip clip)
    {
        // One source, so a whack cuts short the whoosh of a blow that landed late in the sweep.
        Sound.Clip = clip;
        Sound.Play();
    }
}
