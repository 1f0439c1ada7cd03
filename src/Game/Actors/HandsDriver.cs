using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Actors;

/// <summary>
/// The thin driver between the game and the first-person hands' state machine: each operation names one
/// action of the hands and turns it into parameter settings or a direct switch of state.
/// </summary>
public sealed class HandsDriver : Component
{
    internal Animator Animator = null!;

    public void StartHoldingItem() => Animator.Set(FpsHands.HoldingItem, true);

    public void StopHoldingItem() => Animator.Set(FpsHands.HoldingItem, false);

    public void PlaceItem() => Animator.Set(FpsHands.Place);

    public void SwingItem()
    {
        Animator.Set(FpsHands.Swing);
        Animator.Play("Swing");
    }

    /// <summary>The swing met an enemy: the hands are at the blow at once and spring back from it.</summary>
    public void SwingLanded()
    {
        Animator.Reset(FpsHands.Swing);
        Animator.Play(FpsHands.SwingHit);
    }

    public void SetWalking(bool walking)
    {
        if (walking)
        {
            StartWalking();
        }
        else
        {
            StopWalking();
        }
    }

    public void StartWalking() => Animator.Set(FpsHands.Walking, true);

    public void StopWalking() => Animator.Set(FpsHands.Walking, false);

    public void StartThrow() => Animator.Set(FpsHands.Throwing, true);

    /// <summary>The throw clip's last event.</summary>
    public void StopThrow() => Animator.Set(FpsHands.Throwing, false);

    public void Punch()
    {
        Animator.Set(FpsHands.Punch, true);
        Animator.Play("Punch");
    }

    public void Punching()
    {
        Animator.Set(FpsHands.Punching, true);
        Animator.Play("Punching");
    }

    /// <summary>The flurry clip's last event.</summary>
    public void ResetPunchAndPunching()
    {
        Animator.Set(FpsHands.Punching, false);
        Animator.Set(FpsHands.Punch, false);
    }

    public void ResetPunching() => Animator.Set(FpsHands.Punching, false);

    public void PlayPlacingAnimation() => Animator.Play("Place");

    /// <summary>The dance the design names plays the placing clip.</summary>
    public void PlayHeadphoneDance() => Animator.Play("Place");

    /// <summary>The punch clip's last event.</summary>
    public void ResetPunch() => Animator.Set(FpsHands.Punch, false);
}
