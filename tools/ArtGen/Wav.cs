namespace PastelParlor.Tools.ArtGen;

/// <summary>Sample buffers to 16-bit PCM mono WAV, with loudness matching and seamless loop joins.</summary>
public static class Wav
{
    public static byte[] Encode(float[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Scales to the given RMS, then softly limits peaks so loud clips do not clip.</summary>
    public static void Normalise(float[] s, float targetRms)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        var rms = (float)Math.Sqrt(sum / Math.Max(1, s.Length));
        if (rms < 1e-6f) return;
        var g = targetRms / rms;
        for (var i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * g * 1.05f) / MathF.Tanh(1.05f) * 0.98f;
    }

    /// <summary>Folds the last <paramref name="fade"/> samples into the start, so the clip loops without a click.</summary>
    public static float[] LoopJoin(float[] s, int fade)
    {
        var n = s.Length - fade;
        var r = new float[n];
        Array.Copy(s, r, n);
        for (var i = 0; i < fade; i++)
        {
            var t = (float)i / fade;
            r[i] = s[i] * MathF.Sqrt(t) + s[n + i] * MathF.Sqrt(1 - t);
        }
        return r;
    }

    /// <summary>Short fades at both ends, so one-shot clips start and stop cleanly.</summary>
    public static void Edges(float[] s, int rate, float ms = 4f)
    {
        var n = Math.Min(s.Length / 2, (int)(rate * ms / 1000));
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            s[i] *= g;
            s[^(i + 1)] *= g;
        }
    }
}
