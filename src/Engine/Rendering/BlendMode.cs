namespace PastelParlor.Engine;

/// <summary>How a draw combines with what is already in the target (premultiplied alpha throughout).</summary>
public enum BlendMode
{
    /// <summary>Ordinary premultiplied alpha blending.</summary>
    Alpha,

    /// <summary>Adds light (sparkles).</summary>
    Additive,

    /// <summary>Keeps the target's colour and multiplies its alpha by the source alpha (mask combine).</summary>
    MaskMultiply,

    /// <summary>Removes alpha where the source is opaque (erasing paint).</summary>
    Erase,

    /// <summary>Replaces the target's pixels.</summary>
    Opaque,
}
