using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// The enemy's blows at the player: while it is alive and pressing in within <see cref="Reach"/>, it
/// strikes once it has wound up and again every <see cref="StrikeEvery"/> seconds. A strike does no harm
/// (the fight's enemies hurt nobody); it plays its sound and tells the fight, which shakes the player's view
/// and captions the blow.
/// </summary>
public sealed class EnemyStrikes : Component
{
    public const float Reach = 1.6f;
    public const float StrikeEvery = 1.1f;

    public Enemy Enemy = null!;
    public AudioClip Sound = null!;

    /// <summary>Strikes made so far.</summary>
    public int Count { get; private set; }

    // One delegate for the strike, so asking every frame whether one is due makes no new one.
    private Action? strike;

    protected override void OnFrame()
    {
        strike ??= Strike;
        if (InReach() && !IsInvoking(strike))
        {
            Invoke(strike, StrikeEvery);
        }
    }

    private void Strike()
    {
        if (!InReach())
        {
            return;
        }

        Count++;
        GetComponent<AudioSource>()!.PlayOneShot(Sound);
        Enemy.Fight!.EnemyStruckAtPlayer(Enemy);
    }

    private bool InReach() =>
        !Enemy.IsDead && Enemy.Fight is { } fight && Vector3.Distance(Transform.Position, fight.Controller.Transform.Position) < Reach;
}
