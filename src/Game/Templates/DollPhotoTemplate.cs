/*
 * Builds one album card whose button fills the whole root, then attaches the DollPhoto component
 * that answers the click and gives it the image to fill.
 */
namespace PastelParlor.Game;

/// <summary>A photo card of the album: a white instant-photo frame with a strip of tape, the photo inside; the whole card is the button.</summary>
public static class DollPhotoTemplate
{
    public const string Path = "Popups/AlbumPhoto";
    public static readonly Vector2 Size = new(268, 372);

    public static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateUI("DollPhoto", parent);
        root.RectTransform!.SizeDelta = Size;

        // Declared ahead of the button because the click handler captures the variable, not its
        // value. It is still null while the button is built and gets the component further down,
        // before the card is returned and can be clicked.
        DollPhoto? slot = null;
        var frame = UIBuild.Button("PhotoFrame", root.Transform, UISkin.Get("Photo_Card", () => ShapeSprites.RoundedPanel("PhotoCard", Color.White, radius: 20, outline: 3)), Color.White,
            () => slot!.OnClickPhoto());
        frame.GameObject.RectTransform!.Stretch();
        var photo = UIBuild.Image("Photo", frame.Transform, null, Color.White);
        // One edge is inset by 38 instead of 18, which leaves the broad strip of an instant photo.
        photo.GameObject.RectTransform!.Stretch(18, 38, 18, 18);
        photo.PreserveAspect = true;
        var tape = UIBuild.Image("Tape", frame.Transform, UISkin.Get("Photo_Tape", () => ShapeSprites.RoundedPanel("PhotoTape", Color.FromHex("#FFD6E8C0"), radius: 6, outline: 0)), Color.White);
        tape.GameObject.RectTransform!.SetAnchor(Anchors.Top, new Vector2(120, 44), new Vector2(0, 14));

        slot = root.AddComponent<DollPhoto>();
        slot._photo = photo;
        return root;
    }
}
