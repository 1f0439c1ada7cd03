using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;

namespace Seedworks.Game.Showcase;

/// <summary>Plays a clip whenever its body starts touching something.</summary>
public sealed class ImpactSound : Component
{
    public AudioClip Clip = null!;

    protected override void OnCollisionEntered(Collision collision) => GetComponent<AudioSource>()?.PlayOneShot(Clip);
}
