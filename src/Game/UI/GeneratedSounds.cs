namespace PastelParlor.Game;

/// <summary>
/// Short synthesised sounds used for any clip the content does not provide yet, so every sound index is
/// audible and distinct: a soft tone per effect and a gentle arpeggio per music track.
/// </summary>
public static class GeneratedSounds
{
    private const int Rate = 22050;

    public static AudioClip Effect(Configs.SOUND_INDEX index)
    {
        var i = (int)index;
        var baseHz = 330f * MathF.Pow(2f, (i % 12) / 12f);
        var seconds = 0.12f + 0.02f * (i % 5);
        return new AudioClip($"Generated_{index}", () => Tone(baseHz, seconds, sweep: i % 2 == 0 ? 1.5f : 0.8f));
    }

    public static AudioClip Music(int track)
    {
        float[] roots = [261.63f, 293.66f, 246.94f];
        var root = roots[track % roots.Length];
        return new AudioClip($"Generated_Music_{track}", () => Arpeggio(root, bars: 4));
    }

    private static AudioClipData Tone(float hz, float seconds, float sweep)
    {
        var n = (int)(Rate * seconds);
        var samples = new short[n];
        var phase = 0.0;
        for (var s = 0; s < n; s++)
        {
            var t = s / (float)n;
            var f = hz * (1f + (sweep - 1f) * t);
            phase += 2 * Math.PI * f / Rate;
            var env = MathF.Min(1f, t * 40f) * (1f - t) * (1f - t);
            samples[s] = (short)(Math.Sin(phase) * env * 9000);
        }
        return new AudioClipData(samples, Rate, 1);
    }

    // Whole notes of a major triad, each an exact number of samples, so the loop point is seamless.
    private static AudioClipData Arpeggio(float root, int bars)
    {
        float[] steps = [1f, 1.25f, 1.5f, 2f, 1.5f, 1.25f, 1f, 0.75f];
        var noteLen = Rate / 4;
        var total = steps.Length * bars * noteLen;
        var samples = new short[total];
        for (var k = 0; k < steps.Length * bars; k++)
        {
            var hz = root * steps[k % steps.Length];
            for (var s = 0; s < noteLen; s++)
            {
                var t = s / (float)noteLen;
                var env = MathF.Min(1f, t * 30f) * MathF.Pow(1f - t, 1.5f);
                var v = Math.Sin(2 * Math.PI * hz * s / Rate) * 0.7 + Math.Sin(4 * Math.PI * hz * s / Rate) * 0.15;
                samples[k * noteLen + s] = (short)(v * env * 5000);
            }
        }
        return new AudioClipData(samples, Rate, 1);
    }
}
