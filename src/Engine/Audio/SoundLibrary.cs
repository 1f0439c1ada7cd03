/*
 * Each getter synthesizes its clip on the first read and keeps it in its own backing field, so
 * later reads share one instance and the synthesis cost falls on the first caller.
 */
namespace Seedworks.Engine.Audio;

/// <summary>The game's stock sounds and music, each made on first use and then kept.</summary>
public sealed class SoundLibrary
{
    public AudioClip Coin => field ??= SoundSynth.Coin();

    public AudioClip Click => field ??= SoundSynth.Click();

    public AudioClip Swish => field ??= SoundSynth.Swish();

    public AudioClip Thud => field ??= SoundSynth.Thud();

    public AudioClip Crash => field ??= SoundSynth.Crash();

    public AudioClip Footstep => field ??= SoundSynth.Footstep();

    public AudioClip Typing => field ??= SoundSynth.Typing();

    public AudioClip Fanfare => field ??= SoundSynth.Fanfare();

    public AudioClip MenuMusic => field ??= MusicSynth.MenuLoop();

    public AudioClip LevelMusic => field ??= MusicSynth.LevelLoop();

    public AudioClip Pump => field ??= SoundSynth.Pump();

    public AudioClip Spray => field ??= SoundSynth.Spray();

    /// <summary>
    /// The one-second buffer holds whole cycles of the 180, 720 and 12 Hz parts, so a loop restarts
    /// them in phase.
    /// </summary>
    public AudioClip Cutter => field ??= SoundSynth.Cutter();
}
