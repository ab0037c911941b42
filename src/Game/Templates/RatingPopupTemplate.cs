/*
 * Builds the rating window on the shared popup frame, then hands the popup its stars in ascending
 * order so that array slot i holds the star numbered i + 1.
 */
namespace PastelParlor.Game;

/// <summary>The rating window: a line of text and five stars "Star1" to "Star5".</summary>
public static class RatingPopupTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var (frame, popup) = PopupFrame.Build<RatingPopup>("RatingPopup", parent, new Vector2(920, 760), "RATE US");
        frame.AddCloseButton(popup.OnClickClose);
        frame.AddText("Question", "Enjoying the parlor?\nTap a star to rate us!", 58, new Vector2(780, 220), new Vector2(0, 120));
        var stars = new Star[RatingPopup.TopStar];
        for (var i = 0; i < stars.Length; i++)
        {
            // The button needs its click handler before the Star component can be added to it, so
            // the handler captures this variable, filled in below. Declaring it inside the loop
            // gives each button its own star.
            Star? star = null;
            var button = UIBuild.Button($"Star{i + 1}", frame.Window, UISkin.StarDim, Color.White, () => star!.OnClickStar());
            // Centres run from -320 for i = 0 to 320 for i = 4, so the row is centred only with
            // five stars.
            button.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(150, 150), new Vector2((i - 2) * 160f, -130));
            star = button.GameObject.AddComponent<Star>();
            star._listStarSprite = [UISkin.StarDim, UISkin.StarLit];
            star._icon = button.GameObject.GetComponent<Image>();
            star._starIndex = i + 1;
            stars[i] = star;
        }
        popup._listStars = stars;
        return frame.Root;
    }
}
