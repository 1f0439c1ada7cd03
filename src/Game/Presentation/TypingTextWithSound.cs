using System.Collections;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Presentation;

/// <summary>Types its text into a UI text one character at a time, with a soft click per character, each time it becomes active.</summary>
public sealed class TypingTextWithSound : Component
{
    public UiText TextComponent = null!;
    public string? FullText;

    /// <summary>When set, the text typed is this entry of the table, in the language shown when it starts.</summary>
    public TextKey? Key;
    public AudioSource? TypingSound;
    public float TypingSpeed = 0.08f;

    private Routine? typing;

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

    private IEnumerator TypeText()
    {
        TextComponent.Text = "";
        var text = Key is { } key ? Runtime.Texts()[key] : FullText ?? "";
        foreach (var character in text)
        {
            TextComponent.Text += character;
            if (TypingSound is { Clip: { } clip })
            {
                TypingSound.PlayOneShot(clip);
            }

            yield return new WaitSeconds(TypingSpeed);
        }

        TypingSound?.Stop();
    }
}
