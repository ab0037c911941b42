/*
 * Animates one property of an object as a Vector4, so the same class serves fades, colours, fills
 * and moves. Setup stores the owner, the property and the end value; Read packs the property's
 * current value into a vector and Write unpacks one back. Both choose by the same TweenedProperty
 * and must agree on the layout: a single number sits in X, a position in X and Y, a colour in all
 * four.
 */
namespace PastelParlor.Engine;

/// <summary>What of a sprite or widget a <see cref="PropertyTween"/> animates.</summary>
internal enum TweenedProperty
{
    /// <summary>The tint's alpha alone (<see cref="IHasColor"/>).</summary>
    TintAlpha,

    /// <summary>The whole tint (<see cref="IHasColor"/>).</summary>
    Tint,

    /// <summary>A group's alpha (<see cref="IHasAlpha"/>).</summary>
    Alpha,

    FillAmount,
    AnchoredPosition,
    AnchoredPositionX,
    AnchoredPositionY,
}

/// <summary>A fade, a colour, a fill or an anchored move of one sprite or widget; that object is its target.</summary>
internal sealed class PropertyTween : TypedTween
{
    private object? _owner;
    private TweenedProperty _property;

    internal void Setup(object owner, TweenedProperty property, Vector4 end, float duration)
    {
        Setup(duration, end, shortestAngle: false);
        _owner = owner;
        _property = property;
        Target = owner;
    }

    /// <summary>
    /// Lets go of the animated object; Read and Write would then fail on the null owner until Setup
    /// gives a new one.
    /// </summary>
    internal override void Release() => _owner = null;

    private protected override Vector4 Read() => _property switch
    {
        TweenedProperty.TintAlpha => new Vector4(((IHasColor)_owner!).Color.A, 0f, 0f, 0f),
        TweenedProperty.Tint => ToVector(((IHasColor)_owner!).Color),
        TweenedProperty.Alpha => new Vector4(((IHasAlpha)_owner!).Alpha, 0f, 0f, 0f),
        TweenedProperty.FillAmount => new Vector4(((IHasFill)_owner!).FillAmount, 0f, 0f, 0f),
        TweenedProperty.AnchoredPosition => new Vector4(((IHasAnchoredPosition)_owner!).AnchoredPosition, 0f, 0f),
        TweenedProperty.AnchoredPositionX => new Vector4(((IHasAnchoredPosition)_owner!).AnchoredPosition.X, 0f, 0f, 0f),
        _ => new Vector4(((IHasAnchoredPosition)_owner!).AnchoredPosition.Y, 0f, 0f, 0f),
    };

    private protected override void Write(Vector4 v)
    {
        switch (_property)
        {
            case TweenedProperty.TintAlpha:
                var tinted = (IHasColor)_owner!;
                // Starts from the colour as it is now, so a change of red, green or blue made
                // during the fade is kept.
                tinted.Color = tinted.Color.WithAlpha(v.X);
                break;
            case TweenedProperty.Tint:
                ((IHasColor)_owner!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenedProperty.Alpha:
                ((IHasAlpha)_owner!).Alpha = v.X;
                break;
            case TweenedProperty.FillAmount:
                ((IHasFill)_owner!).FillAmount = v.X;
                break;
            case TweenedProperty.AnchoredPosition:
                ((IHasAnchoredPosition)_owner!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenedProperty.AnchoredPositionX:
                var x = (IHasAnchoredPosition)_owner!;
                // Y is read afresh at each write, so separate X and Y tweens can share one object:
                // (3, 7) with v.X = 5 becomes (5, 7).
                x.AnchoredPosition = x.AnchoredPosition with { X = v.X };
                break;
            // AnchoredPositionY lands here, as in Read; a new property without its own case in
            // both would move Y.
            default:
                var y = (IHasAnchoredPosition)_owner!;
                y.AnchoredPosition = y.AnchoredPosition with { Y = v.X };
                break;
        }
    }

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
