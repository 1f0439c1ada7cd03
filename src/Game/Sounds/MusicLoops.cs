using Seedworks.Engine.Audio;

namespace Seedworks.Game.Sounds;

/// <summary>
/// The game's background music, made in code: short loops of soft chords, a plucked line and a bass. Each
/// loop can be made in steps, a chord tone or the rest of a bar each, then half a bar of its playing through to
/// set its level (the step's value is null until the last gives the loop), so a loading scene can share its
/// making out over frames. The loops are made as they play (see <see cref="MusicScore"/>), so none holds its samples.
/// </summary>
public static class MusicLoops
{
    public static AudioClip MenuLoop() => MenuLoopInSteps().Last()!;

    public static AudioClip LevelLoop() => LevelLoopInSteps().Last()!;

    /// <summary>Slow and open for the menu: C, A minor, F and G as seventh chords with a gentle arpeggio.</summary>
    public static IEnumerable<AudioClip?> MenuLoopInSteps()
    {
        var score = new MusicScore(beatsPerMinute: 80f, bars: 8);
        int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
        int[] roots = [36, 33, 29, 31];
        int[] rising = [0, 1, 2, 3, 2, 1, 2, 3];
        int[] falling = [3, 2, 1, 2, 3, 2, 1, 0];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            var start = bar * 4f;
            foreach (var note in chord)
            {
                score.Pad(start, 4f, note, 0.08f);

                // A chord tone made for the first time is the most of a bar's work.
                yield return null;
            }

            score.Bass(start, 2.5f, roots[bar % 4], 0.5f);
            score.Bass(start + 2.5f, 1.5f, roots[bar % 4] + 7, 0.3f);
            var pattern = bar < 4 ? rising : falling;
            for (var step = 0; step < pattern.Length; step++)
            {
                score.Pluck(start + (step * 0.5f), chord[pattern[step]] + 12, step % 2 == 0 ? 0.22f : 0.15f);
            }

            yield return null;
        }

        foreach (var step in score.FinishInSteps("menu music"))
        {
            yield return step;
        }
    }

    /// <summary>Brighter for the level: A minor, F, C and G with a walking bass, a hopping tune and soft ticks.</summary>
    public static IEnumerable<AudioClip?> LevelLoopInSteps()
    {
        var score = new MusicScore(beatsPerMinute: 104f, bars: 8);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]];
        int[] roots = [33, 29, 36, 31];
        int[] tune = [0, 2, 1, 2, 0, 1, 2, 1];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            var root = roots[bar % 4];
            var start = bar * 4f;
            foreach (var note in chord)
            {
                score.Pad(start, 4f, note, 0.05f);

                // A chord tone made for the first time is the most of a bar's work.
                yield return null;
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var at = start + (eighth * 0.5f);
                score.Bass(at, 0.45f, root + (eighth % 4 == 2 ? 12 : 0), eighth % 2 == 0 ? 0.45f : 0.3f);
                score.Tick(at + 0.25f, eighth % 2 == 0 ? 0.05f : 0.035f);
            }

            // The tune sits out every fourth bar, so the loop breathes.
            if (bar % 4 != 3)
            {
                for (var step = 0; step < tune.Length; step++)
                {
                    var octave = bar >= 4 && step >= 4 ? 24 : 12;
                    score.Pluck(start + (step * 0.5f), chord[tune[step]] + octave, step == 0 ? 0.26f : 0.18f);
                }
            }

            yield return null;
        }

        foreach (var step in score.FinishInSteps("level music"))
        {
            yield return step;
        }
    }
}
