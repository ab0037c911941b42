namespace PastelParlor.Engine;

/// <summary>
/// A sound: interleaved 16-bit samples, decoded on first use. Effects are WAV; music may be OGG or WAV.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<AudioClipData> _decode;
    private AudioClipData? _data;

    public AudioClip(string name, Func<AudioClipData> decode)
    {
        Name = name;
        _decode = decode;
    }

    public string Name { get; }

    public AudioClipData Data => _data ??= _decode();

    public float Length => Data.Samples.Length / (float)(Data.SampleRate * Data.Channels);

    /// <summary>Opaque object owned by the audio backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip '{Name}'";
}

/// <summary>Decoded sound samples.</summary>
public sealed record AudioClipData(short[] Samples, int SampleRate, int Channels);
