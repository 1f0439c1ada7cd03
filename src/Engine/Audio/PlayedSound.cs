namespace Seedworks.Engine.Audio;

/// <summary>One play seen by a <see cref="RecordingAudioDevice"/>; the volume is after the master volume, <paramref name="At"/> the time of its output it started at.</summary>
public sealed record PlayedSound(string ClipName, float Volume, bool Loop, int Voice, double At);
