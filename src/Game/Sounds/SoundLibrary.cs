/*
 * The first read of a sound pays for synthesizing it. The two music loops can also be made ahead
 * of need: enumerating their Make method spreads the work over steps and stores the clip in the
 * field the property reads. Run those steps to the end before reading the property, or the read
 * builds the whole loop at once.
 */
using System.Collections;
using Seedworks.Engine.Audio;

namespace Seedworks.Game.Sounds;

/// <summary>The game's stock sounds and music, each made on first use and then kept.</summary>
public sealed class SoundLibrary
{
    /// <summary>
    /// The music clips have named fields because both the property and the stepwise method must
    /// reach them.
    /// </summary>
    private AudioClip? menuMusic;
    private AudioClip? levelMusic;

    public AudioClip Coin => field ??= SoundEffects.Coin();

    public AudioClip Click => field ??= SoundEffects.Click();

    public AudioClip Swish => field ??= SoundEffects.Swish();

    public AudioClip Thud => field ??= SoundEffects.Thud();

    public AudioClip Whack => field ??= SoundEffects.Whack();

    public AudioClip Swipe => field ??= SoundEffects.Swipe();

    public AudioClip Crash => field ??= SoundEffects.Crash();

    public AudioClip Footstep => field ??= SoundEffects.Footstep();

    public AudioClip Typing => field ??= SoundEffects.Typing();

    public AudioClip Fanfare => field ??= SoundEffects.Fanfare();

    public AudioClip MenuMusic => menuMusic ??= MusicLoops.MenuLoop();

    public AudioClip LevelMusic => levelMusic ??= MusicLoops.LevelLoop();

    public AudioClip Pump => field ??= SoundEffects.Pump();

    public AudioClip Spray => field ??= SoundEffects.Spray();

    public AudioClip Cutter => field ??= SoundEffects.Cutter();

    public AudioClip Pick => field ??= SoundEffects.Pick();

    public AudioClip Throw => field ??= SoundEffects.Throw();

    public AudioClip SeedDrop => field ??= SoundEffects.SeedDrop();

    public AudioClip Fertilizer => field ??= SoundEffects.Fertilizer();

    public AudioClip Tray => field ??= SoundEffects.Tray();

    public AudioClip Jar => field ??= SoundEffects.Jar();

    /// <summary>Makes the menu music in steps, unless it is made already.</summary>
    public IEnumerable MakeMenuMusic() => Make(() => menuMusic, MusicLoops.MenuLoopInSteps, clip => menuMusic = clip);

    /// <summary>Makes the level music in steps, unless it is made already.</summary>
    public IEnumerable MakeLevelMusic() => Make(() => levelMusic, MusicLoops.LevelLoopInSteps, clip => levelMusic = clip);

    /// <summary>
    /// As an iterator this runs nothing until enumerated, and each null it yields is a point where
    /// the caller may pause.
    /// </summary>
    private static IEnumerable Make(Func<AudioClip?> made, Func<IEnumerable<AudioClip?>> steps, Action<AudioClip> keep)
    {
        if (made() is not null)
        {
            yield break;
        }

        foreach (var clip in steps())
        {
            // The steps give null until the last, which carries the clip; that one goes to the
            // field and is not yielded.
            if (clip is null)
            {
                yield return null;
            }
            else
            {
                keep(clip);
            }
        }
    }
}
