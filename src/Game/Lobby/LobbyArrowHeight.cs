namespace PastelParlor.Game;

/// <summary>
/// Keeps a carousel arrow level with the dolls' middle whatever the camera's framing, also while the camera
/// glides back from the game play. The arrow is anchored at its screen edge's middle.
/// </summary>
public sealed class LobbyArrowHeight : Component
{
    /// <summary>The world height the arrow stays level with.</summary>
    internal float _worldHeight;

    // Placed as soon as it shows too, so an arrow never flashes at its old height for a frame.
    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (World.MainCamera is not { } camera || GameObject.RectTransform is not { Parent: RectTransform parent } rect) return;
        var local = parent.InverseTransformPoint(camera.WorldToScreenPoint(new Vector3(0f, _worldHeight, 0f)));
        var y = local.Y - parent.Rect.Center.Y;
        if (rect.AnchoredPosition.Y != y) rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }
}
