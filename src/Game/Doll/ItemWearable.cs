namespace PastelParlor.Game;

/// <summary>
/// One item worn by a doll: its own sprite shows the chosen colour variant of the record, and one child per
/// extra piece draws on that piece's slot layer.
/// </summary>
public sealed class ItemWearable : Component
{
    /// <summary>How far <see cref="SetItemFront"/> raises the drawing orders: past every layer of another doll.</summary>
    public const int FrontOffset = 100;

    private SpriteRenderer? _img;
    private ItemWearableSO? _data;
    private int _variant;

    public ItemWearableSO? Data => _data;
    public int Variant => _variant;
    private SpriteRenderer Img => _img ??= GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>();

    protected override void Awake() => _img ??= GetComponent<SpriteRenderer>();

    /// <summary>Shows a record: the object takes the record's asset name (its identity everywhere) and variant 0.</summary>
    public void SetItemData(ItemWearableSO data)
    {
        _data = data;
        GameObject.Name = data.AssetName;
        UpdateVisual(0);
    }

    /// <summary>Shows a colour variant and lays the item and its pieces out under their parent.</summary>
    public void UpdateVisual(int variable)
    {
        if (_data == null) return;
        if (variable < 0 || variable >= _data.Image.Count)
            throw new ArgumentOutOfRangeException(nameof(variable), variable, $"'{_data.AssetName}' has {_data.Image.Count} variants");
        _variant = variable;
        var img = Img;
        img.Sprite = _data.Image[variable];
        Transform.LocalPosition = _data.Position;
        Transform.LocalScale = _data.Scale;
        Transform.LocalEulerAngles = _data.Angle;
        img.SortingOrder = Configs.GetWearableLayout(_data.Type) + _data.LayerOffset;
        LayOutPieces();
    }

    /// <summary>The black silhouette of an item the player has not unlocked.</summary>
    public void SetLockItem()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var renderer = Transform.GetChild(i).GetComponent<SpriteRenderer>();
            if (renderer != null) renderer.Color = Color.Black;
        }
        Img.Color = Color.Black;
    }

    /// <summary>Brings the item and its pieces in front of other dolls' items.</summary>
    public void SetItemFront()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var renderer = Transform.GetChild(i).GetComponent<SpriteRenderer>();
            if (renderer != null) renderer.SortingOrder += FrontOffset;
        }
        Img.SortingOrder += FrontOffset;
    }

    private void LayOutPieces()
    {
        var pieces = _data!.SubPieces;
        var count = pieces?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            var piece = pieces![i];
            Transform child;
            SpriteRenderer? renderer;
            if (i < Transform.ChildCount)
            {
                child = Transform.GetChild(i);
                renderer = child.GetComponent<SpriteRenderer>();
                child.GetComponent<ItemSubPiece>()?.Set(_data, i);
            }
            else
            {
                // A new piece starts at the origin unturned; attached keeping that placement, it cancels the
                // item's turn, which is how the art was placed.
                var go = new GameObject("SubPiece");
                renderer = go.AddComponent<SpriteRenderer>();
                go.AddComponent<ItemSubPiece>().Set(_data, i);
                child = go.Transform;
            }
            child.SetParent(Transform, true);
            if (renderer != null)
            {
                renderer.SortingOrder = Configs.GetWearableLayout(piece.Type);
                // A piece with fewer variants than the item keeps the picture it last had.
                if (_variant < piece.Image.Count) renderer.Sprite = piece.Image[_variant];
            }
            child.LocalScale = Vector3.One;
            child.LocalPosition = piece.Position;
        }
        for (var i = count; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
    }
}
