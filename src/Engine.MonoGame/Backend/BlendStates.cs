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

    public static BlendState For(BlendMode mode) => mode switch
    {
        BlendMode.Additive => Additive,
        BlendMode.MaskMultiply => MaskMultiply,
        BlendMode.Erase => Erase,
        BlendMode.Opaque => BlendState.Opaque,
        _ => BlendState.AlphaBlend,
    };
}
