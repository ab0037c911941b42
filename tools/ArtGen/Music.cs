namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Gentle background loops: a soft pad on a four-chord progression, a plucked melody and a light bass. Every
/// note's tail that runs past the end is wrapped to the start, so each track loops without a seam.
/// </summary>
public static class Music
{
    public const int Rate = 22050;

    private sealed record Track(float Bpm, int Bars, int[][] Chords, int Root, int Seed);

    private static readonly Track[] Tracks =
    [
        // Major-key lullaby: I - vi - IV - V.
        new(84, 12, [[0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14]], 60, 11),
        // Bright and bouncy: I - V - vi - IV.
        new(100, 16, [[0, 4, 7], [7, 11, 14], [9, 12, 16], [5, 9, 12]], 62, 23),
        // Dreamy: Imaj7 - IVmaj7.
        new(72, 10, [[0, 4, 7, 11], [5, 9, 12, 16]], 57, 37),
    ];

    public static void Write(Output o)
    {
        for (var i = 0; i < Tracks.Length; i++)
        {
            var s = Render(Tracks[i]);
            Wav.Normalise(s, 0.1f);
            o.Bytes($"Audio/Music/Music_{i}.wav", Wav.Encode(s, Rate));
        }
    }

    private static float[] Render(Track t)
    {
        var beat = 60f / t.Bpm;
        var bar = beat * 4;
        var length = (int)(bar * t.Bars * Rate);
        var s = new float[length];
        var rng = new Random(t.Seed);
        int[] scale = [0, 2, 4, 7, 9, 12, 14, 16];
        for (var b = 0; b < t.Bars; b++)
        {
            var chord = t.Chords[b % t.Chords.Length];
            var start = b * bar;
            foreach (var n in chord) Add(s, Pad(Freq(t.Root + n - 12), bar * 1.1f), start, 0.18f);
            Add(s, Pluck(Freq(t.Root + chord[0] - 24), beat * 1.8f), start, 0.5f);
            Add(s, Pluck(Freq(t.Root + chord[0] - 24 + 7), beat * 1.8f), start + beat * 2, 0.35f);
            // A melody of eighth notes drawn from the scale, resting now and then, leaning on chord tones.
            for (var e = 0; e < 8; e++)
            {
                if (rng.NextSingle() < 0.35f) continue;
                var note = e % 4 == 0 ? chord[rng.Next(chord.Length)] : scale[rng.Next(scale.Length)];
                Add(s, Pluck(Freq(t.Root + 12 + note), beat * 1.5f), start + e * beat / 2, 0.3f + 0.1f * rng.NextSingle());
            }
        }
        return s;
    }

    private static float Freq(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>Adds a note at a time, wrapping whatever runs past the end back to the start.</summary>
    private static void Add(float[] s, float[] note, float at, float gain)
    {
        var o = (int)(at * Rate);
        for (var i = 0; i < note.Length; i++) s[(o + i) % s.Length] += note[i] * gain;
    }

    private static float[] Pad(float f, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var e = MathF.Min(1, t / 0.4f) * MathF.Min(1, (seconds - t) / 0.5f);
            s[i] = e * (MathF.Sin(MathF.Tau * f * t) + 0.5f * MathF.Sin(MathF.Tau * f * 1.003f * t) + 0.15f * MathF.Sin(MathF.Tau * f * 2 * t));
        }
        return s;
    }

    private static float[] Pluck(float f, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var e = MathF.Min(1, t / 0.004f) * MathF.Exp(-t / (seconds * 0.3f)) * MathF.Min(1, (seconds - t) / 0.05f);
            s[i] = e * (MathF.Sin(MathF.Tau * f * t) + 0.25f * MathF.Sin(MathF.Tau * f * 2 * t) + 0.08f * MathF.Sin(MathF.Tau * f * 3 * t));
        }
        return s;
    }
}
