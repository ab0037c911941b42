/*
 * Synthesises each sound effect as an array of samples and writes it as a WAV file. For each name,
 * Write seeds a Random, lets Make choose the recipe, then finishes the result as a loop or a
 * one-shot and encodes it. The recipes build on a few helpers: Buffer for silence, Env for fades,
 * Noise for randomness, Resonate for colour, and Mix, Delay and AddAt for layering. The Random is
 * passed down and drawn from in order, so an added or moved draw changes the noise that follows
 * within that sound.
 */
namespace PastelParlor.Tools.ArtGen;

/// <summary>The sound effects, one per sound index, synthesised: clicks, sparkles, shutter, swishes, loops.</summary>
public static class Sounds
{
    public const int Rate = 44100;
    /// <summary>
    /// The one target level handed to Wav.Normalise for all effects; gains inside the recipes serve
    /// to balance layers against each other.
    /// </summary>
    private const float Rms = 0.12f;

    /// <summary>
    /// Order matters: a name's index seeds its noise, so inserting one in the middle changes the
    /// random sounds after it. A new name also needs its own arm in Make.
    /// </summary>
    public static readonly string[] Names =
    [
        "BUTTON", "BUTTON_NEXT", "ACNE", "SQUEEZE_SCREAM", "WASH_FACE", "CLEAN_FACE", "GEL_PAINT", "GEL_WASH", "SHAVE", "PERFUME",
        "GEL", "SWELLING", "END_STEP", "SPARKLE", "CAMERA", "WIN", "NUMBER_RUN", "SMALL_SPARKLING", "BIG_SPARKLING", "CURTAIN_CLOSE", "CURTAIN_OPEN",
    ];

    public static void Write(Output o)
    {
        foreach (var name in Names)
        {
            // A fixed seed per name makes reruns identical: BUTTON gets 17, BUTTON_NEXT 7936.
            var rng = new Random(Array.IndexOf(Names, name) * 7919 + 17);
            var loop = name is "SHAVE" or "WASH_FACE" or "CLEAN_FACE" or "GEL_PAINT" or "GEL_WASH";
            var s = Make(name, rng);
            // Joining comes before levelling, on the array that will be written. Rate / 5 is 8820
            // samples, or 0.2 seconds. Only one-shots get Wav.Edges, as treating the ends of a
            // loop separately could make its seam audible.
            if (loop) s = Wav.LoopJoin(s, Rate / 5);
            Wav.Normalise(s, Rms);
            if (!loop) Wav.Edges(s, Rate);
            o.Bytes($"Audio/SFX/{name}.wav", Wav.Encode(s, Rate));
        }
    }

    /// <summary>
    /// The last arm serves CURTAIN_OPEN, but also catches any name without an arm of its own.
    /// </summary>
    private static float[] Make(string name, Random rng) => name switch
    {
        "BUTTON" => Pluck(1320, 0.09f, 0.02f),
        "BUTTON_NEXT" => Mix(Pluck(990, 0.12f, 0.02f), Delay(Pluck(1480, 0.16f, 0.02f), 0.06f)),
        "ACNE" => Mix(Pop(rng, 0.12f), Pluck(420, 0.1f, 0.05f)),
        "SQUEEZE_SCREAM" => Squeak(0.5f),
        "WASH_FACE" => Water(rng, 2.2f, 900, 0.6f),
        "CLEAN_FACE" => Scrub(rng, 2.0f, 2400, 6f),
        "GEL_PAINT" => Scrub(rng, 2.0f, 700, 3f),
        "GEL_WASH" => Water(rng, 2.2f, 500, 0.9f),
        "SHAVE" => Buzz(rng, 2.0f),
        "PERFUME" => Spray(rng, 0.6f),
        "GEL" => Squelch(rng, 0.4f),
        "SWELLING" => Sweep(220, 660, 0.5f),
        "END_STEP" => Arpeggio([784, 988, 1175, 1568], 0.09f, 0.45f),
        "SPARKLE" => Chimes(rng, 8, 0.7f, 2200, 4200),
        "CAMERA" => Shutter(rng),
        "WIN" => Fanfare(),
        "NUMBER_RUN" => Ticks(10, 0.06f, 1800),
        "SMALL_SPARKLING" => Chimes(rng, 4, 0.4f, 2600, 4600),
        "BIG_SPARKLING" => Mix(Chimes(rng, 14, 1.2f, 1800, 4800), Sweep(600, 1800, 0.8f, 0.3f)),
        "CURTAIN_CLOSE" => Swish(rng, 1.0f, closing: true),
        _ => Swish(rng, 1.0f, closing: false),
    };

    /// <summary>
    /// Starts as silence, which lets AddAt sum into it; a fractional sample is dropped.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Rises in a straight line to 1 over the attack, then falls to about 37% after each further
    /// `decay` seconds. It never quite reaches zero, so the buffer's length decides where the tail
    /// is cut.
    /// </summary>
    private static float Env(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>A soft bell-like tone: a sine with a quiet octave and a quick decay.</summary>
    private static float[] Pluck(float freq, float seconds, float decayShape)
    {
        // The extra 0.15 seconds leaves room for the tail: BUTTON asks for 0.09 and gets 0.24,
        // with a decay of 0.0515.
        var s = Buffer(seconds + 0.15f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var e = Env(t, 0.002f, seconds * 0.35f + decayShape);
            s[i] = e * (MathF.Sin(MathF.Tau * freq * t) + 0.3f * MathF.Sin(MathF.Tau * freq * 2 * t) + 0.1f * MathF.Sin(MathF.Tau * freq * 3.01f * t));
        }
        return s;
    }

    private static float[] Pop(Random rng, float seconds)
    {
        var s = Buffer(seconds);
        var lp = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            lp += (Noise(rng) - lp) * 0.3f;
            // A noise burst over a falling tone. Because the frequency term is itself multiplied
            // by t, the pitch heard is 300 - 3000t: 300 Hz at the start, 150 Hz after 0.05
            // seconds.
            s[i] = Env(t, 0.001f, 0.015f) * lp * 2 + Env(t, 0.001f, 0.03f) * MathF.Sin(MathF.Tau * (300 - 1500 * t) * t);
        }
        return s;
    }

    private static float[] Squeak(float seconds)
    {
        var s = Buffer(seconds);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // Pitch arcs from 700 Hz up to 1200 and back, with a tremble of 40 Hz eleven times a
            // second.
            var f = 700 + 500 * MathF.Sin(MathF.PI * t / seconds) + 40 * MathF.Sin(MathF.Tau * 11 * t);
            // Phase is summed sample by sample because the frequency changes; multiplying it by t
            // would distort the pitch.
            phase += MathF.Tau * f / Rate;
            var e = MathF.Sin(MathF.PI * t / seconds);
            s[i] = e * (MathF.Sin(phase) + 0.35f * MathF.Sin(2 * phase) + 0.15f * MathF.Sin(3 * phase));
        }
        return s;
    }

    /// <summary>Splashy water: filtered noise with bubbly amplitude wobble (loops).</summary>
    private static float[] Water(Random rng, float seconds, float cutoff, float bubbles)
    {
        var s = Buffer(seconds);
        float lp = 0, lp2 = 0;
        // Smoothing factor of the two low-pass steps below: a cutoff of 900 gives about 0.128.
        // Running the noise through twice dulls the highs more steeply.
        var a = cutoff / Rate * MathF.Tau;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            lp += (Noise(rng) - lp) * a;
            lp2 += (lp - lp2) * a;
            var wobble = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 3 * t) * MathF.Sin(MathF.Tau * 5 * t);
            // A one-sample click, which Resonate then turns into a short ring near 1100 Hz. With
            // `bubbles` at 0.6 about 24 fall in each second.
            var bubble = rng.NextSingle() < 0.0009f * bubbles ? 1f : 0f;
            s[i] = lp2 * 6 * wobble + bubble * 0.6f;
        }
        return Resonate(s, 1100, 0.9f, 0.25f);
    }

    /// <summary>Brushing and scrubbing: band-passed noise in strokes (loops).</summary>
    private static float[] Scrub(Random rng, float seconds, float centre, float strokesPerSecond)
    {
        var s = Buffer(seconds);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // The absolute sine peaks once per stroke, so 6 means six strokes a second; the 0.35
            // floor keeps some noise between them.
            var stroke = 0.35f + 0.65f * MathF.Pow(MathF.Abs(MathF.Sin(MathF.PI * strokesPerSecond * t)), 2);
            s[i] = Noise(rng) * stroke;
        }
        return Resonate(s, centre, 0.7f, 1f);
    }

    private static float[] Buzz(Random rng, float seconds)
    {
        var s = Buffer(seconds);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // A 120 Hz sawtooth from -1 to 1 carries the motor tone, under noise that swells four
            // times a second.
            var saw = 2 * (t * 120 % 1) - 1;
            s[i] = 0.5f * saw + 0.2f * Noise(rng) * (0.7f + 0.3f * MathF.Sin(MathF.Tau * 4 * t));
        }
        return Resonate(s, 1800, 0.6f, 1f);
    }

    private static float[] Spray(Random rng, float seconds)
    {
        var s = Buffer(seconds);
        float prev = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = Noise(rng);
            // The difference between neighbouring samples removes the lows and leaves a hiss.
            var hp = n - prev;
            prev = n;
            s[i] = hp * Env(t, 0.02f, 0.25f);
        }
        return s;
    }

    private static float[] Squelch(Random rng, float seconds)
    {
        var s = Buffer(seconds);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // Glides from 180 to 440 Hz; the line below bends this phase with a tone at half its
            // frequency, giving a rubbery timbre.
            phase += MathF.Tau * (180 + 260 * t / seconds) / Rate;
            s[i] = Env(t, 0.01f, 0.12f) * (MathF.Sin(phase + 2 * MathF.Sin(phase * 0.5f)) + 0.2f * Noise(rng));
        }
        return s;
    }

    private static float[] Sweep(float from, float to, float seconds, float level = 1f)
    {
        var s = Buffer(seconds);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // A linear glide: 220 to 660 Hz passes 440 halfway. The half-sine level below is zero
            // at both ends, so the sweep starts and stops without a click.
            phase += MathF.Tau * (from + (to - from) * t / seconds) / Rate;
            s[i] = level * MathF.Sin(MathF.PI * t / seconds) * (MathF.Sin(phase) + 0.25f * MathF.Sin(2 * phase));
        }
        return s;
    }

    private static float[] Arpeggio(float[] notes, float step, float tail)
    {
        // END_STEP gets 4 * 0.09 + 0.45 = 0.81 seconds. Its last note starts at 0.27 and lasts
        // 0.6, so AddAt trims the final 0.06.
        var s = Buffer(step * notes.Length + tail);
        for (var n = 0; n < notes.Length; n++) AddAt(s, Pluck(notes[n], tail, 0.05f), n * step, 0.8f);
        return s;
    }

    private static float[] Chimes(Random rng, int count, float seconds, float low, float high)
    {
        var s = Buffer(seconds + 0.4f);
        for (var n = 0; n < count; n++)
        {
            var f = low + (high - low) * rng.NextSingle();
            // Starts are evenly spaced while pitch and gain are random. Each chime lasts 0.4
            // seconds, which the extra buffer length covers.
            AddAt(s, Pluck(f, 0.25f, 0.05f), seconds * n / count, 0.4f + 0.4f * rng.NextSingle());
        }
        return s;
    }

    private static float[] Shutter(Random rng)
    {
        var s = Buffer(0.25f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // Two clicks, 0.09 seconds apart; Max keeps negative times out of Env, whose attack
            // ramp would go below zero.
            var click = Env(t, 0.0005f, 0.008f) + Env(Math.Max(0, t - 0.09f), 0.0005f, 0.012f) * (t > 0.09f ? 1 : 0);
            s[i] = Noise(rng) * click + 0.3f * click * MathF.Sin(MathF.Tau * 2500 * t);
        }
        return s;
    }

    private static float[] Fanfare()
    {
        var s = Buffer(1.8f);
        float[] notes = [523, 659, 784, 1047];
        // Three short notes climb 0.16 seconds apart; the fourth starts at 0.48 and is held, and
        // the two lines below join it there to make a chord.
        for (var n = 0; n < notes.Length; n++) AddAt(s, Brass(notes[n], n == 3 ? 1.0f : 0.22f), n * 0.16f, 0.7f);
        AddAt(s, Brass(659, 1.0f), 0.48f, 0.35f);
        AddAt(s, Brass(784, 1.0f), 0.48f, 0.35f);
        return s;
    }

    private static float[] Brass(float f, float seconds)
    {
        var s = Buffer(seconds + 0.2f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // A 20 ms attack, a slow sag from 1 to 0.7 while held, then a release that starts from
            // the same 0.7 so the level does not jump.
            var e = t < 0.02f ? t / 0.02f : t < seconds ? 1f - 0.3f * (t / seconds) : MathF.Exp(-(t - seconds) / 0.06f) * 0.7f;
            var vib = 1 + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t);
            var x = 0f;
            for (var h = 1; h <= 5; h++) x += MathF.Sin(MathF.Tau * f * h * vib * t) / (h * 1.3f);
            s[i] = e * x;
        }
        return s;
    }

    private static float[] Ticks(int count, float step, float f)
    {
        var s = Buffer(count * step + 0.05f);
        // Each tick is 40 Hz higher than the one before, so ten ticks climb from 1800 to 2160 Hz.
        for (var n = 0; n < count; n++) AddAt(s, Pluck(f + n * 40, 0.03f, 0.005f), n * step, 1f);
        return s;
    }

    private static float[] Swish(Random rng, float seconds, bool closing)
    {
        var s = Buffer(seconds);
        float lp = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var u = t / seconds;
            // Closing darkens the noise from 2800 down to 300 Hz, opening brightens it the other
            // way.
            var cutoff = closing ? 300 + 2500 * (1 - u) : 300 + 2500 * u;
            lp += (Noise(rng) - lp) * (cutoff / Rate * MathF.Tau);
            s[i] = lp * MathF.Sin(MathF.PI * u) * (closing && u > 0.85f ? 1.4f : 1f);
        }
        // A soft thud as the curtain meets, over the last stretch that was already made louder
        // above.
        if (closing) AddAt(s, Pop(rng, 0.1f), seconds * 0.88f, 0.3f);
        return s;
    }

    /// <summary>A two-pole resonant band-pass mixed with the dry signal.</summary>
    private static float[] Resonate(float[] x, float centre, float q, float wet)
    {
        // How long the filter rings: below 1 it dies away, and nearer 1 it rings longer. A centre
        // of 1100 with q 0.9 gives about 0.917.
        var r = MathF.Exp(-MathF.PI * (centre / q) / Rate);
        var w = MathF.Tau * centre / Rate;
        float y1 = 0, y2 = 0;
        var o = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var y = x[i] * (1 - r) + 2 * r * MathF.Cos(w) * y1 - r * r * y2;
            // The older output must be shifted before y1 is overwritten, or both memories would
            // hold the same sample.
            y2 = y1;
            y1 = y;
            // At wet 1 only the filtered signal remains, four times as strong; at 0.25 it is added
            // unscaled to three quarters of the input.
            o[i] = y * wet * 4 + x[i] * (1 - wet);
        }
        return o;
    }

    private static float[] Mix(float[] a, float[] b)
    {
        // As long as the longer input, with the shorter one counted as silence past its end. Sums
        // are not limited here.
        var s = new float[Math.Max(a.Length, b.Length)];
        for (var i = 0; i < s.Length; i++) s[i] = (i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] : 0);
        return s;
    }

    private static float[] Delay(float[] a, float seconds)
    {
        // Adds silence in front and lengthens the result: 0.06 seconds is 2646 samples.
        var d = (int)(seconds * Rate);
        var s = new float[a.Length + d];
        Array.Copy(a, 0, s, d, a.Length);
        return s;
    }

    private static void AddAt(float[] s, float[] add, float at, float gain)
    {
        // Changes `s` in place and drops whatever would run past its end, so callers size the
        // buffer for the tail they want to keep.
        var o = (int)(at * Rate);
        for (var i = 0; i < add.Length && o + i < s.Length; i++) s[o + i] += add[i] * gain;
    }

    /// <summary>
    /// Uniform from -1 up to but not including 1, at one draw per call.
    /// </summary>
    private static float Noise(Random rng) => rng.NextSingle() * 2 - 1;
}
