using System.Diagnostics.CodeAnalysis;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// The thin driver between the game and the first-person hands' state machine: each operation names one
/// action of the hands and turns it into parameter settings or a direct switch of state. The swing also
/// plays the sound source on this object.
/// </summary>
public sealed class AC_FPSHandsAnimatorController : Component
{
    internal Animator animator = null!;

    public void StartHoldingItem() => animator.SetBool("isHoldingItem", true);

    public void StoptHoldingItem() => animator.SetBool("isHoldingItem", false);

    public void PlaceItem() => animator.SetTrigger("Place");

    public void SwingItem()
    {
        animator.SetTrigger("Swing");
        animator.Play("Swing");
        GetComponent<AudioSource>()!.Play();
    }

    public void PlayerWalk(bool enable)
    {
        if (enable)
        {
            StartWalking();
        }
        else
        {
            StopWalking();
        }
    }

    public void StartWalking() => animator.SetBool("isWalking", true);

    public void StopWalking() => animator.SetBool("isWalking", false);

    [SuppressMessage("Style", "IDE1006", Justification = "The design\'s name.")]
    public void startThrow() => animator.SetBool("Throwing", true);

    [SuppressMessage("Style", "IDE1006", Justification = "The design\'s name.")]
    public void stopThrow() => animator.SetBool("Throwing", false);

    public void Punch()
    {
        animator.SetBool("Punch", true);
        animator.Play("Punch");
    }

    public void Punching()
    {
        animator.SetBool("Punching", true);
        animator.Play("Punching");
    }

    public void ResetPunchAndPunching()
    {
        animator.SetBool("Punching", false);
        animator.SetBool("Punch", false);
    }

    public void ResetPunching() => animator.SetBool("Punching", false);

    public void PlayPlacingAnimation() => animator.Play("Place");

    public void PlayAC_HeadPhoneDance() => animator.Play("Place");

    public void ResetPunchBool() => animator.SetBool("Punch", false);
}
