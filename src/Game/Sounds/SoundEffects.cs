using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using static Seedworks.Engine.Audio.SoundSynth;

namespace Seedworks.Game.Sounds;

/// <summary>
/// The game's sound effects, made in code. Every function gives the same samples each call: noise comes
/// from a generator seeded inside it.
/// </summary>
public static class SoundEffects
{
    /// <summary>A bright two-note chime, the second note higher and ringing out.</summary>
    public static AudioClip Coin()
    {
        const float firstNote = 987.77f;  // B5
        const float secondNote = 1318.51f; // E6
        const float split = 0.07f;
        var samples = Buffer(0.45f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var inFirst = t < split;
            phase += TwoPi * (inFirst ? firstNote : secondNote) / Rate;
            var envelope = inFirst ? MathF.Exp(-t * 8f) : MathF.Exp(-(t - split) * 7f);
            samples[i] = envelope * (MathF.Sin(phase) + (0.3f * MathF.Sin(2f * phase)));
        }

        return Finish("coin", samples, peak: 0.5f);
    }

    /// <summary>A short UI click: a high ping that dies in a few milliseconds, with a touch of noise.</summary>
    public static AudioClip Click()
    {
        var random = new GameRandom(11);
        var samples = Buffer(0.025f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            samples[i] = (MathF.Sin(TwoPi * 2000f * t) * MathF.Exp(-t * 250f))
                + (0.3f * Noise(random) * MathF.Exp(-t * 400f));
        }

        return Finish("click", samples, peak: 0.5f);
    }

    /// <summary>A swing through the air: noise whose brightness and loudness rise and fall.</summary>
    public static AudioClip Swish()
    {
        var random = new GameRandom(23);
        var samples = Buffer(0.32f);
        var first = 0f;
        var low = 0f;
        var rumble = 0f;
        var rumbleAlpha = LowPassAlpha(200f);
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = i / (float)samples.Length;
            var swell = MathF.Sin(MathF.PI * progress);

            // Two filter stages: one alone leaves too much hiss above the sweep.
            var alpha = LowPassAlpha(400f + (3600f * swell));
            first += alpha * (Noise(random) - first);
            low += alpha * (first - low);
            rumble += rumbleAlpha * (low - rumble);

            // Taking out the lowest part leaves a band that sounds like air, not wind noise.
            samples[i] = (low - rumble) * swell * swell;
        }

        return Finish("swish", samples, peak: 0.6f);
    }

    /// <summary>A low thump: a falling bass tone with a soft noise attack.</summary>
    public static AudioClip Thud()
    {
        var random = new GameRandom(37);
        var samples = Buffer(0.3f);
        var phase = 0f;
        var low = 0f;
        var lowAlpha = LowPassAlpha(300f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += TwoPi * (45f + (65f * MathF.Exp(-t * 20f))) / Rate;
            low += lowAlpha * (Noise(random) - low);
            samples[i] = (MathF.Sin(phase) * MathF.Exp(-t * 12f)) + (2f * low * MathF.Exp(-t * 40f));
        }

        return Finish("thud", samples, peak: 0.6f);
    }

    /// <summary>A blade striking a body: a sharp crack over a short, heavy thump.</summary>
    public static AudioClip Whack()
    {
        var random = new GameRandom(41);
        var samples = Buffer(0.22f);
        var phase = 0f;
        var band = 0f;
        var floor = 0f;
        var bandAlpha = LowPassAlpha(3000f);
        var floorAlpha = LowPassAlpha(600f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += TwoPi * (70f + (110f * MathF.Exp(-t * 30f))) / Rate;
            band += bandAlpha * (Noise(random) - band);
            floor += floorAlpha * (band - floor);
            var attack = MathF.Min(t * 2000f, 1f);
            samples[i] = attack * ((1.3f * MathF.Sin(phase) * MathF.Exp(-t * 22f)) + (3f * (band - floor) * MathF.Exp(-t * 60f)));
        }

        return Finish("whack", samples, peak: 0.5f);
    }

    /// <summary>An enemy's swipe at the player: a low grunt under a short, rough rush of air.</summary>
    public static AudioClip Swipe()
    {
        var random = new GameRandom(67);
        var samples = Buffer(0.3f);
        var phase = 0f;
        var air = 0f;
        var airAlpha = LowPassAlpha(1200f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var progress = i / (float)samples.Length;
            var swell = MathF.Sin(MathF.PI * progress);
            phase += TwoPi * (150f - (60f * progress)) / Rate;
            air += airAlpha * (Noise(random) - air);
            var grunt = (MathF.Sin(phase) + (0.4f * MathF.Sin(2f * phase))) * MathF.Exp(-t * 9f) * MathF.Min(t * 200f, 1f);
            samples[i] = (0.8f * grunt * swell) + (1.5f * air * swell * swell);
        }

        return Finish("swipe", samples, peak: 0.7f);
    }

    /// <summary>Something breaking: a noise burst, a short low body, and crackles that thin out.</summary>
    public static AudioClip Crash()
    {
        var random = new GameRandom(53);
        var samples = Buffer(0.8f);
        var upper = 0f;
        var lower = 0f;
        var upperAlpha = LowPassAlpha(5000f);
        var lowerAlpha = LowPassAlpha(500f);
        var crackle = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);

            // Noise kept between 500 Hz and 5 kHz: the shatter without the hiss.
            upper += upperAlpha * (Noise(random) - upper);
            lower += lowerAlpha * (upper - lower);
            var bright = 2f * (upper - lower);

            if (random.Value < 0.004f * MathF.Exp(-t * 3f))
            {
                crackle = (0.5f + (0.5f * random.Value)) * MathF.Exp(-t * 4f);
            }

            crackle *= 0.97f;
            phase += TwoPi * 80f / Rate;
            samples[i] = (3f * bright * MathF.Exp(-t * 7f))
                + (crackle * 4f * upper)
                + (0.4f * MathF.Sin(phase) * MathF.Exp(-t * 15f));
        }

        return Finish("crash", samples, peak: 0.6f);
    }

    /// <summary>A short soft step: dull noise with a quick fall and a hint of body.</summary>
    public static AudioClip Footstep()
    {
        var random = new GameRandom(71);
        var samples = Buffer(0.14f);
        var first = 0f;
        var low = 0f;
        var lowAlpha = LowPassAlpha(600f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            first += lowAlpha * (Noise(random) - first);
            low += lowAlpha * (first - low);
            var envelope = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * 35f);
            samples[i] = envelope * ((3f * low) + (0.3f * MathF.Sin(TwoPi * 80f * t)));
        }

        return Finish("footstep", samples, peak: 0.45f);
    }

    /// <summary>A tiny tick for text appearing letter by letter.</summary>
    public static AudioClip Typing()
    {
        var random = new GameRandom(89);
        var samples = Buffer(0.015f);
        var previousNoise = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var noise = Noise(random);
            samples[i] = ((noise - previousNoise) * MathF.Exp(-t * 500f))
                + (0.5f * MathF.Sin(TwoPi * 3500f * t) * MathF.Exp(-t * 600f));
            previousNoise = noise;
        }

        return Finish("typing", samples, peak: 0.35f);
    }

    /// <summary>A short rising brass-like fanfare: three quick notes up to a held top note.</summary>
    public static AudioClip Fanfare()
    {
        (float Frequency, float Seconds)[] notes =
        [
            (523.25f, 0.14f), // C5
            (659.25f, 0.14f), // E5
            (783.99f, 0.14f), // G5
            (1046.5f, 0.78f), // C6
        ];
        var samples = Buffer(notes.Sum(n => n.Seconds));
        var start = 0;
        foreach (var (frequency, seconds) in notes)
        {
            var length = (int)MathF.Round(seconds * Rate);
            AddBrassNote(samples.AsSpan(start, Math.Min(length, samples.Length - start)), frequency);
            start += length;
        }

        return Finish("fanfare", samples, peak: 0.7f);
    }

    /// <summary>A water pump at work, one second to loop: a low motor hum with a bubbling gurgle over it.</summary>
    public static AudioClip Pump()
    {
        var random = new GameRandom(97);
        var samples = Buffer(1f);
        var low = 0f;
        var lowAlpha = LowPassAlpha(900f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            low += lowAlpha * (Noise(random) - low);
            var bubbles = 0.5f + (0.5f * MathF.Sin(TwoPi * 7f * t) * MathF.Sin(TwoPi * 3f * t));
            samples[i] = (0.5f * MathF.Sin(TwoPi * 110f * t)) + (0.25f * MathF.Sin(TwoPi * 220f * t)) + (2.5f * low * bubbles);
        }

        return Finish("pump", samples, peak: 0.4f);
    }

    /// <summary>A spray bottle's hiss, one second to loop, in short puffs.</summary>
    public static AudioClip Spray()
    {
        var random = new GameRandom(101);
        var samples = Buffer(1f);
        var previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var noise = Noise(random);

            // The difference of neighbouring samples keeps the bright part of the noise: a hiss, not a rumble.
            var hiss = noise - previous;
            previous = noise;
            var puff = MathF.Max(0f, MathF.Sin(TwoPi * 2f * t));
            samples[i] = hiss * puff;
        }

        return Finish("spray", samples, peak: 0.35f);
    }

    /// <summary>A cutting machine, one second to loop: a buzzing blade with a rattle.</summary>
    public static AudioClip Cutter()
    {
        var random = new GameRandom(103);
        var samples = Buffer(1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var buzz = MathF.Sign(MathF.Sin(TwoPi * 180f * t)) * 0.4f;
            var whine = 0.3f * MathF.Sin(TwoPi * 720f * t);
            var rattle = 0.3f * Noise(random) * (0.5f + (0.5f * MathF.Sin(TwoPi * 12f * t)));
            samples[i] = buzz + whine + rattle;
        }

        return Finish("cutter", samples, peak: 0.35f);
    }

    /// <summary>Something taken into the hand: a soft pop that rises quickly.</summary>
    public static AudioClip Pick()
    {
        var samples = Buffer(0.12f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += TwoPi * (420f + (500f * MathF.Min(1f, t / 0.06f))) / Rate;
            samples[i] = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 30f) * (MathF.Sin(phase) + (0.2f * MathF.Sin(2f * phase)));
        }

        return Finish("pick", samples, peak: 0.5f);
    }

    /// <summary>Something let go of with a flick: a short, bright puff of air, quicker and higher than a swing.</summary>
    public static AudioClip Throw()
    {
        var random = new GameRandom(107);
        var samples = Buffer(0.18f);
        var low = 0f;
        var floor = 0f;
        var floorAlpha = LowPassAlpha(900f);
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = i / (float)samples.Length;
            var swell = MathF.Sin(MathF.PI * MathF.Sqrt(progress));
            low += LowPassAlpha(1500f + (4000f * progress)) * (Noise(random) - low);
            floor += floorAlpha * (low - floor);
            samples[i] = (low - floor) * swell * swell;
        }

        return Finish("throw", samples, peak: 0.5f);
    }

    /// <summary>A seed falling into soft soil: a low plop that drops in pitch, with a little puff of earth.</summary>
    public static AudioClip SeedDrop()
    {
        var random = new GameRandom(109);
        var samples = Buffer(0.2f);
        var phase = 0f;
        var earth = 0f;
        var earthAlpha = LowPassAlpha(700f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += TwoPi * (130f + (220f * MathF.Exp(-t * 40f))) / Rate;
            earth += earthAlpha * (Noise(random) - earth);
            samples[i] = MathF.Min(1f, t / 0.003f) * ((MathF.Sin(phase) * MathF.Exp(-t * 25f)) + (1.5f * earth * MathF.Exp(-t * 30f)));
        }

        return Finish("seed drop", samples, peak: 0.55f);
    }

    /// <summary>Fertilizer poured from its packet, one second to loop: a patter of small grains, thicker and thinner.</summary>
    public static AudioClip Fertilizer()
    {
        var random = new GameRandom(113);
        var samples = Buffer(1f);
        var grain = 0f;
        var previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var flow = 0.6f + (0.4f * MathF.Sin(TwoPi * 3f * t));
            if (random.Value < 0.004f * flow)
            {
                grain = 0.5f + (0.5f * random.Value);
            }

            // Each grain is a tick of bright noise that dies in a few milliseconds.
            grain *= 0.992f;
            var noise = Noise(random);
            samples[i] = grain * (noise - previous);
            previous = noise;
        }

        return Finish("fertilizer", samples, peak: 0.35f);
    }

    /// <summary>A tray set down on a table: a light hollow knock, its far edge touching down just after.</summary>
    public static AudioClip Tray()
    {
        var samples = Buffer(0.25f);
        foreach (var (at, gain) in new[] { (0f, 1f), (0.05f, 0.6f) })
        {
            for (var i = (int)(at * Rate); i < samples.Length; i++)
            {
                var t = Time(i) - at;
                var knock = MathF.Sin(TwoPi * 520f * t) + (0.5f * MathF.Sin(TwoPi * 1310f * t));
                samples[i] += gain * MathF.Min(1f, t / 0.001f) * MathF.Exp(-t * 45f) * knock;
            }
        }

        return Finish("tray", samples, peak: 0.55f);
    }

    /// <summary>A jar packed: the seed lands in the glass with a clear clink, and the lid closes on it with a duller one.</summary>
    public static AudioClip Jar()
    {
        const float lidAt = 0.7f;
        var samples = Buffer(0.95f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var glass = (MathF.Sin(TwoPi * 2100f * t) + (0.6f * MathF.Sin(TwoPi * 3370f * t)) + (0.3f * MathF.Sin(TwoPi * 5230f * t))) * MathF.Exp(-t * 14f);
            var lid = t < lidAt ? 0f : (MathF.Sin(TwoPi * 880f * (t - lidAt)) + (0.4f * MathF.Sin(TwoPi * 1760f * (t - lidAt)))) * MathF.Exp(-(t - lidAt) * 35f);
            samples[i] = MathF.Min(1f, t / 0.002f) * (glass + (1.2f * lid));
        }

        return Finish("jar", samples, peak: 0.5f);
    }

    // Each note swells in and fades out on its own, so the joins between notes stay smooth.
    private static void AddBrassNote(Span<float> note, float frequency)
    {
        var seconds = note.Length / (float)Rate;
        for (var i = 0; i < note.Length; i++)
        {
            var t = Time(i);
            var attack = MathF.Min(1f, t / 0.012f);
            var release = MathF.Min(1f, (seconds - t) / 0.03f);
            var sustain = MathF.Exp(-t * 1.5f);
            var vibrato = 1f + (0.004f * MathF.Sin(TwoPi * 5.5f * t) * MathF.Min(1f, t / 0.2f));
            var phase = TwoPi * frequency * vibrato * t;
            var tone = 0f;
            for (var harmonic = 1; harmonic <= 5; harmonic++)
            {
                tone += MathF.Sin(harmonic * phase) / harmonic;
            }

            note[i] += attack * release * sustain * tone;
        }
    }
}
