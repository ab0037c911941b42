using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Three pictures of one paint layer, written in turn. The one shown is the newest composed at least two frames
/// ago, so the rasteriser has long finished it; the next to write is the oldest, which is never the one shown.
/// Each remembers what it was composed from, so an unchanged layer is not composed again. Only the first is
/// composed when the layer appears; the others are made in the frames after (<see cref="IsWhole"/>), one a frame,
/// so no frame composes all three.
/// </summary>
internal sealed class KeptPicture
{
    public const int Count = 3;

    private readonly RenderTarget2D[] _targets;
    private readonly int[] _writtenAt = new int[Count];
    private Engine.Texture? _main;
    private Engine.Texture? _mask;
    private int _mainVersion;
    private XnaRectangle _source;

    // A picture not composed yet: never shown, and the first to be written.
    private const int Unwritten = int.MinValue;

    /// <param name="targets">The pictures; the first was composed at <paramref name="frame"/>, the others not yet.</param>
    public KeptPicture(RenderTarget2D[] targets, int frame)
    {
        _targets = targets;
        Array.Fill(_writtenAt, Unwritten);
        // Composed at once, so it may be shown from the first frame.
        _writtenAt[0] = frame - 2;
    }

    /// <summary>Whether every picture has been composed once.</summary>
    public bool IsWhole => Array.IndexOf(_writtenAt, Unwritten) < 0;

    public int LastPass { get; set; }

    public int Width => _targets[0].Width;
    public int Height => _targets[0].Height;

    /// <summary>A camera drew into one of its pictures since the last composition.</summary>
    public bool Stale { get; set; }

    /// <summary>Whether it was last composed from <paramref name="texture"/> (the layer is "_MaskTex" to erase, "_MainTex" to reveal).</summary>
    public bool MadeFrom(Engine.Texture texture) => ReferenceEquals(texture, _main) || ReferenceEquals(texture, _mask);

    public Texture2D Shown(int frame)
    {
        var best = -1;
        for (var i = 0; i < Count; i++)
            if (_writtenAt[i] != Unwritten && _writtenAt[i] <= frame - 2 && (best < 0 || _writtenAt[i] >= _writtenAt[best])) best = i;
        return _targets[best < 0 ? 0 : best];
    }

    public RenderTarget2D NextToWrite(int frame)
    {
        var oldest = 0;
        for (var i = 1; i < Count; i++)
            if (_writtenAt[i] < _writtenAt[oldest]) oldest = i;
        _writtenAt[oldest] = frame;
        return _targets[oldest];
    }

    public bool Changed(Engine.Texture main, Engine.Texture? mask, XnaRectangle source) =>
        Stale || !ReferenceEquals(main, _main) || main.Version != _mainVersion || !ReferenceEquals(mask, _mask) || source != _source;

    public void Composed(Engine.Texture main, Engine.Texture? mask, XnaRectangle source)
    {
        (_main, _mainVersion, _mask, _source, Stale) = (main, main.Version, mask, source, false);
    }

    public void Dispose()
    {
        foreach (var target in _targets) target.Dispose();
    }
}
