using System.Numerics;

namespace Seedworks.Engine.Core;

/// <summary>The one seeded random source of a run, so a run replays from its seed.</summary>
public sealed class GameRandom
{
    private readonly Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>A number from 0 (inclusive) to 1 (exclusive).</summary>
    public float Value => (float)random.NextDouble();

    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer from <paramref name="min"/> (inclusive) to <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }
}
