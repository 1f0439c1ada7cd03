using Seedworks.Engine.Audio;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Presentation;

/// <summary>A control heard when it is pressed, whichever way (pointer, finger, key or pad): the sound of what it does.</summary>
internal static class ControlSound
{
    public static void AddTo(UiButton control, AudioClip clip)
    {
        var source = control.Object.AddComponent<AudioSource>();

        // A one-shot, so it plays out even though the press hides its control.
        control.AddListener(() => source.PlayOneShot(clip));
    }
}
