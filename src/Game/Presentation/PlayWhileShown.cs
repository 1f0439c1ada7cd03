using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Presentation;

/// <summary>Plays its object's sound whenever the object shows, so a station is heard for as long as it works (the sound stops when it hides).</summary>
public sealed class PlayWhileShown : Component
{
    protected override void OnActivated() => GetComponent<AudioSource>()?.Play();
}
