namespace PastelParlor.Game;

/// <summary>
/// The blush step: the player picks a blush in the catalog and paints it onto her cheeks with a make-up brush.
/// The picked blush is worn at once but stays hidden until painting is done, when the worn one replaces the
/// painted one. Picking another blush starts the painting again from nothing; a drag that begins on the catalog
/// (scrolling it) never paints.
/// </summary>
public sealed class CheekPaint : SelectItem
{
    public const string NoCheekItemLog = "Check paint item null";

    internal Transform? _brush;
    internal FocusPoint[] _checkPoint = [];
    internal GameObject? _mainTexture;
    internal ReveseMaskTexture? _mask;
    internal Camera? _mainCamera;
    internal float _speed = BrushStep.DefaultSpeed;
    private bool _enableTouch;
    private int _count;
    private bool _isCheck;
    private int _catalogMask;
    private Vector3 _brushRest;

    public int Count => _count;
    public bool EnableTouch => _enableTouch;
    public bool IsCheck => _isCheck;
    public int CheckPointCount => _checkPoint.Length;

    protected override void Awake()
    {
        base.Awake();
        _mask = GetComponent<ReveseMaskTexture>();
        _enableTouch = false;
        _mainCamera = World.MainCamera;
        _count = 0;
        var layer = Layers.NameToLayer("Catalog");
        _catalogMask = layer < 0 ? 0 : 1 << layer;
        if (_brush != null) _brushRest = _brush.LocalPosition;
    }

    // Its own first frame: a blush step already passed shows the worn blush, not a half-painted one.
    protected override void Start()
    {
        if (_isComplete) _mainTexture?.SetActive(false);
    }

    /// <summary>Choosing a blush does not complete the step; painting it does.</summary>
    public override void DoneSelectCatalog()
    {
    }

    public override void LoadCustomData(ItemWearableSO data)
    {
        if (_isComplete)
        {
            CompleteStep();
            return;
        }
        foreach (var point in _checkPoint) point.ToggleState(true);
        _count = 0;
        if (data.Image.Count > 0) SetTexture(data.Image[0]);
        if (GamePlay.Instance?.CurrentDoll is { } doll)
        {
            var slot = doll.GetSlotParent(DollController.GetWearableSlot(Configs.WEARABLE_SLOT.CHEEK));
            // The blush's offset is in her own units, so it grows and shrinks with her height.
            Transform.Position = slot.Transform.Position + data.Position * doll.Transform.LossyScale.Y;
        }
    }

    /// <summary>A fresh, empty layer in this blush; the quad is laid over the blush as the doll would wear it.</summary>
    public void SetTexture(Sprite sprite)
    {
        if (_mask?._meshRenderer is { } mesh && mesh.Transform.Parent is { } holder)
        {
            var scale = MaskPainter.PixelsPerUnit / sprite.PixelsPerUnit;
            holder.LocalScale = new Vector3(scale, scale, 1f);
            // The quad is centred; the blush is worn with its pivot on the slot.
            var w = sprite.Rect.Width / MaskPainter.PixelsPerUnit;
            var h = sprite.Rect.Height / MaskPainter.PixelsPerUnit;
            mesh.Transform.LocalPosition = new Vector3((0.5f - sprite.Pivot.X) * w, (0.5f - sprite.Pivot.Y) * h, 0f);
        }
        _mask?.SetTexture(sprite);
        _mainTexture?.SetActive(true);
        if (_brush != null)
        {
            // Back beside her face, so a brush left on a cheek does not count the re-armed points by itself.
            _brush.LocalPosition = _brushRest;
            _brush.GameObject.SetActive(true);
        }
        _enableTouch = true;
    }

    protected override void Update()
    {
        if (CareTool.IsFrozen || !_enableTouch || _isComplete) return;
        var input = World.Input;
        if (input.GetMouseButtonDown(0) && IsOverCatalog()) _isCheck = true;
        if (input.GetMouseButton(0) && !_isCheck && !IsOverCatalog() && _brush != null && _mainCamera != null)
            CareTool.MoveTowards(_brush, CareTool.PointerWorld(_mainCamera), _speed, Time.DeltaTime);
        if (input.GetMouseButtonUp(0))
        {
            _isCheck = false;
            if (CareTool.IsEnough(_count, _checkPoint))
            {
                _mainTexture?.SetActive(false);
                CompleteStep();
            }
        }
    }

    private bool IsOverCatalog() => World.UI.IsPointerOverUI(_catalogMask);

    public override void OnTriggerFocus(FocusPoint point)
    {
        if (!_enableTouch) return;
        _count += 1;
        point.GameObject.SetActive(false);
    }

    /// <summary>The worn blush replaces the painted one, and next becomes available; the player moves on herself.</summary>
    public override void CompleteStep()
    {
        if (!_isComplete) GamePlay.Instance?.CurrentDoll?.ShowBlinkEffect(Transform.Position, false);
        _isComplete = true;
        _enableTouch = false;
        _brush?.GameObject.SetActive(false);
        _mainTexture?.SetActive(false);
        var worn = GamePlay.Instance?.CurrentDoll?.GetCurrentItem((int)Configs.WEARABLE_SLOT.CHEEK);
        if (worn == null) Debug.Log(NoCheekItemLog);
        else worn.GameObject.SetActive(true);
        GamePlay.Instance?.CheckNavigateButton();
    }
}
