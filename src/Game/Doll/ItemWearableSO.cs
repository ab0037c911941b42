#pragma warning disable CS0649 // fields are filled from the record file

namespace PastelParlor.Game;

/// <summary>
/// One wearable item of the wardrobe: its picture per colour variant, the slot it is worn in, where it sits
/// under the slot's anchor, how it is unlocked and the extra pieces drawn on other layers. Records are shared
/// between dolls; an item's identity is its asset name.
/// </summary>
public sealed class ItemWearableSO : AssetRecord
{
    /// <summary>Set by the design tool of the running world: redraws the selected slot after an item record was edited in the design scene.</summary>
    public static Action<ItemWearableSO>? DesignSceneEdited
    {
        get => WorldState.Find<DesignHook>()?.Edited;
        set => WorldState.Of<DesignHook>().Edited = value;
    }

    private sealed class DesignHook
    {
        public Action<ItemWearableSO>? Edited;
    }

    /// <summary>The name of the scene the item design tool runs in.</summary>
    public const string DesignSceneName = "GD";

    private string _name = "";
    private List<Sprite> _image = new();
    private Configs.WEARABLE_SLOT _type;
    private Vector3 _position;
    private Vector3 _scale = Vector3.One;
    private Vector3 _angle;
    private Configs.LOCK_TYPE _lockType;
    private List<SubPiece> _subPieces = new();
    private Color[] _colorPalette = [];
    private bool _isSkirt;
    private int _layeOffset;
    private Sprite? _previewImg;

    public string Name => _name;
    public List<Sprite> Image => _image;
    public Configs.WEARABLE_SLOT Type => _type;
    public Vector3 Position => _position;
    public Vector3 Scale => _scale;
    public Vector3 Angle => _angle;
    public Configs.LOCK_TYPE LockType => _lockType;
    public List<SubPiece> SubPieces => _subPieces;
    public Color[] ColorPalette => _colorPalette;

    /// <summary>The catalog icon: the dedicated preview if the item has one, else its first variant.</summary>
    public Sprite? PreviewImg => _previewImg ?? (_image.Count > 0 ? _image[0] : null);

    /// <summary>True when the record names a catalog picture of its own rather than falling back to its first image.</summary>
    public bool HasOwnPreview => _previewImg != null;

    /// <summary>The pictures the item shows on the doll in one of its colours: its own and each of its pieces'.</summary>
    public IEnumerable<Texture> PicturesIn(int variant)
    {
        if (variant >= 0 && variant < _image.Count && _image[variant]?.Texture is { } picture) yield return picture;
        foreach (var piece in _subPieces ?? [])
            if (variant < piece.Image.Count && piece.Image[variant]?.Texture is { } part) yield return part;
    }

    /// <summary>A dress: only an upper-body item can cover the lower body.</summary>
    public bool IsSkirt => _type == Configs.WEARABLE_SLOT.BODY_UPPER && _isSkirt;

    public int LayerOffset => _layeOffset;

    public void SetData(ItemWearableData data)
    {
        _name = data.Name;
        _image = data.Image;
        _type = data.Type;
        _position = data.Position;
        _scale = data.Scale;
    }

    public void UpdateSize(Vector3 position, Vector3 scale, Vector3 rotation)
    {
        _position = position;
        _scale = scale;
        _angle = rotation;
    }

    public void UpdateSubPiecesSize(Vector3 position, Vector3 scale, int index)
    {
        var piece = _subPieces[index];
        piece.Position = position;
        piece.Scale = scale;
    }

    /// <summary>
    /// Called by the design tool after it changed this record. In the design scene the tool first redraws the
    /// selected slot; the item then takes its asset name as its display name, so renamed files stay in step.
    /// Outside the design scene an edit changes nothing here.
    /// </summary>
    public void OnEditedInDesigner()
    {
        if (World.Active?.Scenes.ActiveScene.Name != DesignSceneName) return;
        DesignSceneEdited?.Invoke(this);
        _name = AssetName;
    }
}
