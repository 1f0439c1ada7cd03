namespace Seedworks.Engine.Audio;

/// <summary>One play seen by a <see cref="RecordingAudioDevice"/>; the volume is after the master volume.</summary>
public sealed record PlayedSound(string ClipName, float Volume, bool Loop, int Voice);
