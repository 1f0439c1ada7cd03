using System.Collections;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Presentation;

/// <summary>
/// Types its text into a UI text one character at a time, with a soft click per character, each time it
/// becomes active. The player's text speed rules the pause: as made, a quarter of it, or none (the rest of
/// the text shows at once, without clicks); a change reaches a text that is typing now. A text another
/// writer sets meanwhile shows whole and ends the typing.
/// </summary>
public sealed class TypingTextWithSound : Component
{
    /// <summary>How many times faster the "Fast" text speed types.</summary>
    public const float FastFactor = 4f;

    public UiText TextComponent = null!;
    public string? FullText;

    /// <summary>When set, the text typed is this entry of the table, in the language shown when it starts.</summary>
    public TextKey? Key;
    public AudioSource? TypingSound;
    public float TypingSpeed = 0.08f;

    private Routine? typing;
    private AccessibilitySettings access = null!;
    private WaitSeconds pause = null!;
    private WaitSeconds fastPause = null!;

    /// <summary>Makes <paramref name="text"/> type itself out, with a quiet click, whenever it is shown.</summary>
    public static TypingTextWithSound AddTo(UiText text, AudioClip click)
    {
        var sound = text.Object.AddComponent<AudioSource>();
        sound.Clip = click;
        sound.Volume = 0.4f;
        var typist = text.Object.AddComponent<TypingTextWithSound>();
        typist.TextComponent = text;
        typist.FullText = text.Text;
        typist.TypingSound = sound;
        return typist;
    }

    protected override void OnSetUp()
    {
        access = AccessibilitySettings.Of(Runtime);
        pause = new WaitSeconds(TypingSpeed);
        fastPause = new WaitSeconds(TypingSpeed / FastFactor);
    }

    protected override void OnActivated() => typing = StartRoutine(TypeText());

    // A routine left asleep would wake beside the next activation's and type every character twice.
    protected override void OnSwitchedOff()
    {
        if (typing is not null)
        {
            StopRoutine(typing);
            typing = null;
        }
    }

    // The whole text is set once and shown a character more at a time, so typing makes no string per character.
    private IEnumerator TypeText()
    {
        var text = Key is { } key ? Runtime.Texts()[key] : FullText ?? "";
        TextComponent.Text = text;
        for (var i = 0; i < text.Length; i++)
        {
            // Another writer's text is theirs to show, whole.
            var speed = access.TextSpeed.Value;
            if (speed == TextSpeed.Instant || !ReferenceEquals(TextComponent.Text, text))
            {
                break;
            }

            TextComponent.ShownLength = i + 1;
            if (TypingSound is { Clip: { } clip })
            {
                TypingSound.PlayOneShot(clip);
            }

            yield return speed == TextSpeed.Fast ? fastPause : pause;
        }

        TextComponent.ShownLength = null;

        TypingSound?.Stop();
    }
}
