namespace PastelParlor.Engine;

/// <summary>Decodes WAV and OGG files into samples.</summary>
public static class AudioFileDecoder
{
    public static AudioClipData Decode(string file) => throw new NotSupportedException($"Decoding {file} is not written yet");
}
