namespace PastelParlor.Engine;

/// <summary>
/// Tweens on the tweenable properties of sprites and widgets (colour, alpha, fill, anchored position).
/// Each targets the object it animates and reads its start value when it starts.
/// </summary>
public static class PropertyTweens
{
    /// <summary>Fades the tint's alpha, leaving its colour alone.</summary>
    public static Tween DOFade(this IHasColor target, float alpha, float duration) =>
        ManagerOf(target).To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration).SetTarget(target);

    /// <summary>Tweens the whole tint, alpha included.</summary>
    public static Tween DOColor(this IHasColor target, Color end, float duration) =>
        ManagerOf(target).To(() => target.Color, c => target.Color = c, end, duration).SetTarget(target);

    /// <summary>Fades a group's alpha.</summary>
    public static Tween DOFade(this IHasAlpha target, float alpha, float duration) =>
        ManagerOf(target).To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);

    /// <summary>Tweens a filled image's fill amount (0..1).</summary>
    public static Tween DOFillAmount(this IHasFill target, float end, float duration) =>
        ManagerOf(target).To(() => target.FillAmount, f => target.FillAmount = f, end, duration).SetTarget(target);

    public static Tween DOAnchorPos(this IHasAnchoredPosition target, Vector2 end, float duration) =>
        ManagerOf(target).To(() => target.AnchoredPosition, p => target.AnchoredPosition = p, end, duration).SetTarget(target);

    public static Tween DOAnchorPosX(this IHasAnchoredPosition target, float end, float duration) =>
        ManagerOf(target).To(() => target.AnchoredPosition.X,
            x => target.AnchoredPosition = target.AnchoredPosition with { X = x }, end, duration).SetTarget(target);

    public static Tween DOAnchorPosY(this IHasAnchoredPosition target, float end, float duration) =>
        ManagerOf(target).To(() => target.AnchoredPosition.Y,
            y => target.AnchoredPosition = target.AnchoredPosition with { Y = y }, end, duration).SetTarget(target);

    /// <summary>The world of the component being animated; anything else tweens in the running world.</summary>
    private static TweenManager ManagerOf(object target) =>
        target is Component c ? c.World.Tweens
        : World.Active?.Tweens ?? throw new InvalidOperationException("No world is running to tween in");
}
