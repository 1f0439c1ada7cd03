using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.UI;

/// <summary>
/// The intro of a panel: it pops in from a smaller size while it fades in. The scale is a scheduler
/// tween; the fade follows the tween's progress, so the two always end together.
/// </summary>
public sealed class PanelAnimator : Component
{
    public const float StartScale = 0.6f;

    private Tween? intro;

    public float Duration { get; set; } = 0.3f;

    public bool IsPlaying { get; private set; }

    /// <summary>Plays the intro from its start. On a hidden panel there is nothing to see, so it ends at once.</summary>
    public void PlayIntro()
    {
        intro?.Kill();
        if (!IsActiveAndEnabled)
        {
            Finish();
            return;
        }

        IsPlaying = true;
        Transform.LocalScale = new Vector3(StartScale);
        SetAlpha(0f);
        intro = Runtime.Scheduler.Scale(Transform, 1f, Duration).OnComplete(Finish);
    }

    protected internal override void OnLateFrame()
    {
        if (IsPlaying)
        {
            SetAlpha(Math.Clamp((Transform.LocalScale.X - StartScale) / (1f - StartScale), 0f, 1f));
        }
    }

    protected internal override void OnSwitchedOff()
    {
        if (IsPlaying)
        {
            intro?.Kill();
            Finish();
        }
    }

    private void Finish()
    {
        IsPlaying = false;
        intro = null;
        Transform.LocalScale = Vector3.One;
        SetAlpha(1f);
    }

    private void SetAlpha(float alpha)
    {
        if (GetComponent<UiElement>() is { } panel)
        {
            panel.Alpha = alpha;
        }
    }
}
