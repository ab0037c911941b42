namespace PastelParlor.Engine;

/// <summary>Something with a tint colour that tweens can fade (sprites, images, text).</summary>
public interface IHasColor
{
    Color Color { get; set; }
}

/// <summary>Something with a single alpha that tweens can fade (canvas groups).</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}

/// <summary>Something with a 0..1 fill amount (filled images).</summary>
public interface IHasFill
{
    float FillAmount { get; set; }
}

/// <summary>Something placed by an anchored position (rectangle transforms).</summary>
public interface IHasAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
