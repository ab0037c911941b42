namespace PastelParlor.Game;

/// <summary>
/// The camera's framings of the doll, one per focus value (x, y: camera position; z: orthographic size), for
/// the 1080 × 1920 reference screen. Each is worked out from the stretch of world height that must show and the
/// band of the screen it must show in, so the doll stays clear of the catalog, the top strip or the lobby's title
/// and play button. The doll stands with her feet on y 0; her hair tops out near 15.4, a hat near 16, for a doll
/// of the drawn height. A doll is scaled from her feet by her height, so her framings are the drawn doll's scaled
/// the same way: each shows the same part of her in the same band, a tall doll's hair still under the top strip
/// and a petite doll's face as large in the close-ups. The lobby shows dolls of every height at once, so it makes
/// room for the tallest; the contest widens its framing for the tallest of the three on stage.
/// </summary>
public static class CameraFramings
{
    private const float ScreenHeight = 1920f;

    // Screen heights (reference units, from the bottom) of the free band between the shown catalog (and the
    // ad banner under it) and the top strip, with a little air on each side.
    private const float CatalogTop = 665f;
    private const float TopStripBottom = 1655f;

    /// <summary>The photo step's viewfinder on the reference screen: its bottom edge and height (its width follows the photo's shape).</summary>
    public const float ViewfinderBottom = 340f;
    public const float ViewfinderHeight = 1360f;

    private const float Feet = -0.3f;
    private const float HairTop = 15.4f;

    /// <summary>The top of the contest's framing for a doll of the drawn height: over her score panel.</summary>
    public const float ContestTop = 15.9f;

    /// <summary>The framings of a doll <paramref name="height"/> times the drawn figure's height.</summary>
    public static Vector3[] Create(float height = 1f)
    {
        var framings = Drawn();
        for (var i = 0; i < framings.Length; i++) framings[i] = ForHeight(framings[i], height);
        framings[(int)Configs.CAMERA_FOCUS.DEFAULT] = ForHeight(Drawn()[(int)Configs.CAMERA_FOCUS.DEFAULT], DollDataSO.TallestHeight);
        return framings;
    }

    /// <summary>A framing of the drawn doll made for one <paramref name="height"/> times as tall: scaled about her feet.</summary>
    public static Vector3 ForHeight(Vector3 framing, float height) => framing * height;

    /// <summary>One framing of the drawn doll made for <paramref name="height"/> times her height.</summary>
    public static Vector3 Of(Configs.CAMERA_FOCUS focus, float height) => ForHeight(Drawn()[(int)focus], height);

    private static Vector3[] Drawn()
    {
        var framings = new Vector3[8];
        // Dress-up: the whole doll in the free band.
        framings[(int)Configs.CAMERA_FOCUS.BODY] = Fit(Feet, HairTop, CatalogTop, TopStripBottom);
        // Make-up and most accessories: neck to hat top, so necklaces, earrings and hats all show.
        framings[(int)Configs.CAMERA_FOCUS.FACE] = Fit(8.6f, 16f, CatalogTop, TopStripBottom);
        // The blush: chin to brows, the cheeks filling the width.
        framings[(int)Configs.CAMERA_FOCUS.CHEEK] = Fit(9.4f, 13.8f, CatalogTop, TopStripBottom);
        // Closing steps with a bar along the bottom: the whole doll a little smaller, lifted clear of the bar.
        framings[(int)Configs.CAMERA_FOCUS.BODY_SHRINK] = Fit(Feet, HairTop, 560f, 1460f);
        // No catalog: the doll in the middle of the screen.
        framings[(int)Configs.CAMERA_FOCUS.CENTER] = Fit(Feet, HairTop, 260f, 1660f);
        // The photo: the photo camera's whole view fills the viewfinder, so what the player frames is the photo.
        var photo = GamePlayViewBuilder.CaptureCentre.Y;
        framings[(int)Configs.CAMERA_FOCUS.SCREEN_SHOT] = Fit(photo - GamePlayViewBuilder.CaptureSize, photo + GamePlayViewBuilder.CaptureSize,
            ViewfinderBottom, ViewfinderBottom + ViewfinderHeight);
        // The contest, until it knows who stands on stage and frames every head and score panel itself.
        framings[(int)Configs.CAMERA_FOCUS.CHECK_OUT] = Fit(Feet, ContestTop, 380f, 1640f);
        // The lobby carousel at the origin: the centre preview (scale 0.55) between the title and the play button.
        framings[(int)Configs.CAMERA_FOCUS.DEFAULT] = Fit(-0.15f, HairTop * 0.55f, 520f, 1640f);
        return framings;
    }

    /// <summary>The framing that shows world heights <paramref name="bottom"/>..<paramref name="top"/> between screen heights <paramref name="from"/>..<paramref name="to"/>.</summary>
    private static Vector3 Fit(float bottom, float top, float from, float to)
    {
        var unitsPerPixel = (top - bottom) / (to - from);
        return new Vector3(0f, bottom + (ScreenHeight / 2f - from) * unitsPerPixel, ScreenHeight / 2f * unitsPerPixel);
    }
}
