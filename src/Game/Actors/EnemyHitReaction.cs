using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Accessibility;

namespace Seedworks.Game.Actors;

/// <summary>
/// What a blow does to an enemy's look: the game clock stands still for a few frames (the hit-stop; a
/// longer one for the killing blow), the whole figure flashes pale, and it is shoved back away from the
/// player, as far as the walkable ground allows. It reads the enemy's health and changes none of it. With
/// reduced motion the figure does not flash.
/// </summary>
public sealed class EnemyHitReaction : Component
{
    public const float HitStopSeconds = 0.07f;
    public const float KillStopSeconds = 0.14f;
    public const float FlashSeconds = 0.12f;
    public const float KnockBackDistance = 0.6f;
    public const float KnockBackSeconds = 0.18f;

    public static readonly Color Flash = new(1f, 0.96f, 0.9f, 0.75f);

    private List<Renderer> renderers = [];
    private AccessibilitySettings access = null!;
    private Action? endFlash;

    public Enemy Enemy = null!;

    /// <summary>Whether the figure shows the flash of a blow now.</summary>
    public bool IsFlashing { get; private set; }

    protected override void OnSetUp()
    {
        access = AccessibilitySettings.Of(Runtime);
        Enemy.Hurt += React;
    }

    protected override void OnRemoved() => Enemy.Hurt -= React;

    // A copy's delegate must call the copy, and its renderers are its own.
    protected override void OnCopied()
    {
        endFlash = null;
        renderers = [];
    }

    private void React()
    {
        Runtime.Time.Freeze(Enemy.IsDead ? KillStopSeconds : HitStopSeconds);
        if (access.Flashes)
        {
            // Its end is made once, so a blow makes no delegates for it.
            SetFlash(true);
            endFlash ??= EndFlash;
            CancelInvoke(endFlash);
            Invoke(endFlash, FlashSeconds);
        }

        KnockBack();
    }

    private void EndFlash() => SetFlash(false);

    private void SetFlash(bool on)
    {
        IsFlashing = on;

        // Gathered at each blow, so whatever the figure is made of flashes, parts it grew since too.
        renderers.Clear();
        Object.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            renderer.Tint = on ? Flash : Color.Clear;
        }
    }

    private void KnockBack()
    {
        if (Enemy.Fight is not { } fight)
        {
            return;
        }

        var from = Transform.Position;
        var player = fight.Controller.Transform.Position;
        var away = new Vector3(from.X - player.X, 0f, from.Z - player.Z);
        var direction = away.LengthSquared() > 1e-6f ? away : fight.Controller.Transform.Forward with { Y = 0f };
        var to = from + (Vector3.Normalize(direction) * KnockBackDistance);
        if (Runtime.Navigation.Grid is { } grid && !(grid.IsWalkable(to) && grid.HasLineOfSight(from, to)))
        {
            return;
        }

        Runtime.Scheduler.KillTweens(Transform);
        Runtime.Scheduler.Move(Transform, to, KnockBackSeconds);
    }
}
