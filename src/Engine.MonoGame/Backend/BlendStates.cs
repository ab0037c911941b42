using Microsoft.Xna.Framework.Graphics;

namespace PastelParlor.Engine.Backend;

/// <summary>The fixed-function blend state of each <see cref="BlendMode"/>; every colour is premultiplied.</summary>
internal static class BlendStates
{
    /// <summary>Light adds up: colour and coverage both accumulate.</summary>
    public static readonly BlendState Additive = Same("PremultipliedAdditive", Blend.One, Blend.One);

    /// <summary>target × source alpha on every channel: the target keeps its hue and loses coverage where the source is clear.</summary>
    public static readonly BlendState MaskMultiply = Same("MaskMultiply", Blend.Zero, Blend.SourceAlpha);

    /// <summary>target × (1 − source alpha): an opaque source rubs the target out.</summary>
    public static readonly BlendState Erase = Same("Erase", Blend.Zero, Blend.InverseSourceAlpha);

    /// <summary>source × target alpha, the target's own colour dropped: the source kept where the target is covered.</summary>
    public static readonly BlendState KeepUnderTarget = Same("KeepUnderTarget", Blend.DestinationAlpha, Blend.Zero);

    /// <summary>source × (1 − target alpha), the target's own colour dropped: the source rubbed out where the target is covered.</summary>
    public static readonly BlendState EraseUnderTarget = Same("EraseUnderTarget", Blend.InverseDestinationAlpha, Blend.Zero);

    public static BlendState For(BlendMode mode) => mode switch
    {
        BlendMode.Additive => Additive,
        BlendMode.MaskMultiply => MaskMultiply,
        BlendMode.Erase => Erase,
        BlendMode.Opaque => BlendState.Opaque,
        _ => BlendState.AlphaBlend,
    };

    // Colour and coverage blend alike in every state here.
    private static BlendState Same(string name, Blend source, Blend destination) => new()
    {
        Name = name,
        ColorSourceBlend = source,
        ColorDestinationBlend = destination,
        AlphaSourceBlend = source,
        AlphaDestinationBlend = destination,
    };
}
