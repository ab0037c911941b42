namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Five background tracks of a minute and a half or more, each in sections (A, B, A, C: another progression, a
/// new tune and another texture in B and C, so a session is not one phrase over and over): a soft pad, a plucked
/// melody, a light bass and, in some sections, an arpeggio. A section's tune is the same each time it comes back.
/// Every note's tail that runs past the end is wrapped to the start, so each track loops without a seam. Written
/// as Ogg Vorbis: the game decodes it, and five such tracks take less room than three short WAV loops did.
/// </summary>
public static class Music
{
    public const int Rate = 22050;
    private const float MinimumSeconds = 90f;

    private sealed record Section(int[][] Chords, bool Pad, bool Arpeggio, float Density, int Octave);

    private sealed record Track(float Bpm, int Root, int Seed, Section A, Section B, Section C);

    private static readonly int[] I = [0, 4, 7], Ii = [2, 5, 9], Iii = [4, 7, 11], Iv = [5, 9, 12], V = [7, 11, 14], Vi = [9, 12, 16];
    private static readonly int[] IMaj7 = [0, 4, 7, 11], IvMaj7 = [5, 9, 12, 16], Ii7 = [2, 5, 9, 12], Vi7 = [9, 12, 16, 19];

    private static readonly Track[] Tracks =
    [
        // Lullaby: I - vi - IV - V, then a lift to IV - V - iii - vi, and a quiet bridge.
        new(84, 60, 11, new([I, Vi, Iv, V], true, false, 0.6f, 12), new([Iv, V, Iii, Vi], true, true, 0.7f, 12), new([Ii, V, I, I], true, false, 0.35f, 0)),
        // Bright and bouncy.
        new(104, 62, 23, new([I, V, Vi, Iv], false, true, 0.75f, 12), new([Vi, Iv, I, V], true, true, 0.8f, 24), new([Iv, Iv, I, V], true, false, 0.45f, 12)),
        // Dreamy sevenths.
        new(72, 57, 37, new([IMaj7, IvMaj7], true, false, 0.5f, 12), new([Vi7, Ii7, IvMaj7, IMaj7], true, true, 0.6f, 12), new([IvMaj7, IMaj7, Ii7, IvMaj7], true, false, 0.3f, 0)),
        // A little waltz-like skip on a jazzier turn.
        new(96, 65, 41, new([I, Vi, Ii, V], false, true, 0.65f, 12), new([Iii, Vi, Ii, V], true, false, 0.7f, 12), new([Iv, I, Iv, V], true, true, 0.4f, 24)),
        // Sparkly and light.
        new(112, 64, 53, new([I, Iii, Iv, Iv], true, true, 0.55f, 24), new([Vi, V, Iv, V], false, true, 0.8f, 12), new([Ii, Iv, I, V], true, false, 0.5f, 12)),
    ];

    public static void Write(Output o)
    {
        for (var i = 0; i < Tracks.Length; i++)
        {
            var s = Render(Tracks[i]);
            Wav.Normalise(s, 0.1f);
            o.Bytes($"Audio/Music/Music_{i}.ogg", Ogg.Encode(s, Rate, serial: 7001 + i));
        }
    }

    private static float[] Render(Track t)
    {
        var beat = 60f / t.Bpm;
        var bar = beat * 4;
        // One A-B-A-C round, its sections long enough (in whole four-bar phrases) for the track to last.
        Section[] order = [t.A, t.B, t.A, t.C];
        var sectionBars = 4 * (int)MathF.Ceiling(MinimumSeconds / (bar * order.Length * 4));
        var bars = order.Length * sectionBars;
        var s = new float[(int)(bar * bars * Rate)];
        for (var b = 0; b < bars; b++)
        {
            var index = b / sectionBars % order.Length;
            var section = order[index];
            var inSection = b % sectionBars;
            var chord = section.Chords[inSection % section.Chords.Length];
            var start = b * bar;
            if (section.Pad) foreach (var n in chord) Add(s, Pad(Freq(t.Root + n - 12), bar * 1.1f), start, 0.16f);
            Add(s, Pluck(Freq(t.Root + chord[0] - 24), beat * 1.8f), start, 0.5f);
            Add(s, Pluck(Freq(t.Root + chord[0] - 24 + 7), beat * 1.8f), start + beat * 2, 0.35f);
            if (section.Arpeggio)
                for (var e = 0; e < 8; e++)
                    Add(s, Pluck(Freq(t.Root + chord[e % chord.Length] + (e / chord.Length % 2) * 12), beat * 0.9f), start + e * beat / 2, 0.12f);
            // The tune of a section is seeded by the section, so it is the same tune each time the section returns;
            // the last bar of each section rests on the chord's root to close the phrase.
            var rng = new Random(t.Seed * 31 + (index == 2 ? 0 : index) * 7 + inSection);
            int[] scale = [0, 2, 4, 7, 9, 12, 14, 16];
            for (var e = 0; e < 8; e++)
            {
                if (inSection == sectionBars - 1 && e > 0) break;
                if (rng.NextSingle() > section.Density) continue;
                var note = e % 4 == 0 ? chord[rng.Next(chord.Length)] : scale[rng.Next(scale.Length)];
                var length = inSection == sectionBars - 1 ? bar : beat * 1.5f;
                Add(s, Pluck(Freq(t.Root + section.Octave + note), length), start + e * beat / 2, 0.3f + 0.1f * rng.NextSingle());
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
