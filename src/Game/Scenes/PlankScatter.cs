using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Scenes;

/// <summary>
/// How a breakable crate's planks lie inside it and how they turn, ready for the burst. It is drawn from the
/// run's random when the crate's scene is asked for, not when the builder reaches the crate: a window builds
/// the level over later frames, and whatever else draws in those frames (an ad's load finishing) would
/// otherwise come first there and not in a replay, which builds at once.
/// </summary>
internal sealed class PlankScatter
{
    public const int PlankCount = 6;

    private PlankScatter(Plank[] planks) => Planks = planks;

    public IReadOnlyList<Plank> Planks { get; }

    public static PlankScatter Draw(GameRandom random)
    {
        var planks = new Plank[PlankCount];
        for (var i = 0; i < planks.Length; i++)
        {
            var offset = new Vector3(random.Range(-0.2f, 0.2f), random.Range(-0.2f, 0.2f), random.Range(-0.2f, 0.2f));
            planks[i] = new Plank(offset, new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), 0f));
        }

        return new PlankScatter(planks);
    }

    /// <summary>One plank: its place in the crate and its turn, in degrees.</summary>
    internal readonly record struct Plank(Vector3 Offset, Vector3 Degrees);
}
