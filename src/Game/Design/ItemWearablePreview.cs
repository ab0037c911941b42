namespace PastelParlor.Game;

/// <summary>One entry of the design screen's list: the item's name and first picture; a click puts it on the doll.</summary>
public sealed class ItemWearablePreview : Component
{
    private const float HairImageScale = 0.2f;
    private const float ImageScale = 0.3f;

    internal Text? _name;
    internal Image? _image;
    internal Configs.WEARABLE_SLOT _type;
    internal RectTransform? _pictureBox;
    internal RectTransform? _pictureFit;
    private Button? _button;
    private ItemWearableSO? _itemData;

    public ItemWearableSO? Data => _itemData;
    public Configs.WEARABLE_SLOT Type => _type;
    public bool IsHighlighted { get; private set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClickItem);
    }

    public void InitItem(ItemWearableSO data)
    {
        GameObject.Name = data.Name;
        if (_name != null) _name.Content = data.Name;
        _itemData = data;
        if (_image != null)
        {
            _image.Sprite = data.Image.Count > 0 ? data.Image[0] : null;
            _image.SetNativeSize();
            // Hairdos are drawn much larger than the other pieces, so they shrink more to fit the entry.
            var scale = data.Type == Configs.WEARABLE_SLOT.HAIR ? HairImageScale : ImageScale;
            _image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        _type = data.Type;
        FitPicture();
    }

    /// <summary>The box round the picture grows or shrinks so every item reads at about the box's size.</summary>
    private void FitPicture()
    {
        if (_pictureBox == null || _pictureFit == null || _image?.Transform is not RectTransform picture) return;
        var shown = picture.SizeDelta * picture.LocalScale.X;
        var box = _pictureBox.SizeDelta;
        var fit = shown.X <= 0f || shown.Y <= 0f ? 1f : MathF.Min(box.X / shown.X, box.Y / shown.Y) * 0.9f;
        _pictureFit.LocalScale = new Vector3(fit, fit, 1f);
    }

    public void HighLightItem(bool isSelected)
    {
        IsHighlighted = isSelected;
        // The entry's own face carries the mark, so the item's picture keeps its true colours.
        var face = GetComponent<Image>();
        if (_button == null || face == null) return;
        face.Color = isSelected ? _button.Colors.Selected : _button.Colors.Normal;
    }

    public void OnClickItem() => GameDesign.Instance?.SelectPreview(this);
}
