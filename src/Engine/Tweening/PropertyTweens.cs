namespace PastelParlor.Engine;

/// <summary>
/// Tweens on the tweenable properties of sprites and widgets (colour, alpha, fill, anchored position).
/// Each targets the object it animates, holds it without delegates and reads its start value when it starts.
/// </summary>
public static class PropertyTweens
{
    /// <summary>Fades the tint's alpha, leaving its colour alone.</summary>
    public static Tween DOFade(this IHasColor target, float alpha, float duration) =>
        ManagerOf(target).Property(target, TweenedProperty.TintAlpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Tweens the whole tint, alpha included.</summary>
    public static Tween DOColor(this IHasColor target, Color end, float duration) =>
        ManagerOf(target).Property(target, TweenedProperty.Tint, PropertyTween.ToVector(end), duration);

    /// <summary>Fades a group's alpha.</summary>
    public static Tween DOFade(this IHasAlpha target, float alpha, float duration) =>
        ManagerOf(target).Property(target, TweenedProperty.Alpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Tweens a filled image's fill amount (0..1).</summary>
    public static Tween DOFillAmount(this IHasFill target, float end, float duration) =>
        ManagerOf(target).Property(target, TweenedProperty.FillAmount, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween DOAnchorPos(this IHasAnchoredPosition target, Vector2 end, float duration) =>
        ManagerOf(target).Property(target, TweenedProperty.AnchoredPosition, new Vector4(end, 0f, 0f), duration);

    public static Tween DOAnchorPosX(this IHasAnchoredPosition target, float end, float duration) =>
        ManagerOf(target).Property(target, TweenedProperty.AnchoredPositionX, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween DOAnchorPosY(this IHasAnchoredPosition target, float end, float duration) =>
        ManagerOf(target).Property(target, TweenedProperty.AnchoredPositionY, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>The world of the component being animated; anything else tweens in the running world.</summary>
    private static TweenManager ManagerOf(object target) =>
        target is Component c ? c.World.Tweens
        : World.Active?.Tweens ?? throw new InvalidOperationException("No world is running to tween in");
}
