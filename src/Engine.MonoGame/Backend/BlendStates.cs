using Microsoft.Xna.Framework.Graphics;

namespace PastelParlor.Engine.Backend;

/// <summary>The fixed-function blend state of each <see cref="BlendMode"/>; every colour is premultiplied.</summary>
internal static class BlendStates
{
    /// <summary>Light adds up: colour and coverage both accumulate.</summary>
    public static readonly BlendState Additive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>target × source alpha on every channel: the target keeps its hue and loses coverage where the source is clear.</summary>
    public static readonly BlendState MaskMultiply = new()
    {
        Name = "MaskMultiply",
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.SourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.SourceAlpha,
    };

    /// <summary>target × (1 − source alpha): an opaque source rubs the target out.</summary>
    public static readonly BlendState Erase = new()
    {
        Name = "Erase",
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    /// <summary>source × target alpha, the target's own colour dropped: the source kept where the target is covered.</summary>
    public static readonly BlendState KeepUnderTarget = new()
    {
        Name = "KeepUnderTarget",
        ColorSourceBlend = Blend.DestinationAlpha,
        ColorDestinationBlend = Blend.Zero,
        AlphaSourceBlend = Blend.DestinationAlpha,
        AlphaDestinationBlend = Blend.Zero,
    };

    /// <summary>source × (1 − target alpha), the target's own colour dropped: the source rubbed out where the target is covered.</summary>
    public static readonly BlendState EraseUnderTarget = new()
    {
        Name = "EraseUnderTarget",
        ColorSourceBlend = Blend.InverseDestinationAlpha,
        ColorDestinationBlend = Blend.Zero,
        AlphaSourceBlend = Blend.InverseDestinationAlpha,
        AlphaDestinationBlend = Blend.Zero,
    };

    public static BlendState For(BlendMode mode) => mode switch
    {
        BlendMode.Additive => Additive,
        BlendMode.MaskMultiply => MaskMultiply,
        BlendMode.Erase => Erase,
        BlendMode.Opaque => BlendState.Opaque,
        _ => BlendState.AlphaBlend,
    };
}
