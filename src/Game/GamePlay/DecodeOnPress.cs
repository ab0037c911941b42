namespace PastelParlor.Game;

/// <summary>
/// On a button that puts art on the doll (a catalog entry, a colour swatch): the press starts decoding that art on
/// workers, so the tap's release finds it decoded and only uploads it. A press that became a scroll of the grid
/// picks nothing, so a moment after the release whatever was decoded and not put on the GPU is let go again:
/// scrolling through a catalog must not fill memory with the full-size art of every entry touched.
/// </summary>
public sealed class DecodeOnPress : Component, IPointerDownHandler, IPointerUpHandler
{
    // How long after the release unused pixels stay: the pick's own frame draws, and so uploads, its art. Timed by a
    // delayed call rather than a per-frame update, as a catalog holds dozens of these.
    private const float KeepSeconds = 0.1f;

    internal Func<IEnumerable<Texture>>? _pictures;
    private readonly List<Texture> _asked = [];
    private readonly Action _dropUnused;

    public DecodeOnPress() => _dropUnused = DropUnused;

    public void OnPointerDown(PointerEventData eventData)
    {
        DropUnused();
        if (_pictures == null) return;
        foreach (var picture in _pictures())
        {
            if (picture.BackendHandle != null) continue;
            picture.BeginDecode();
            _asked.Add(picture);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_asked.Count > 0) World.Tweens.DelayedCall(KeepSeconds, _dropUnused).SetTarget(this).SetUpdate(true).SetRecyclable();
    }

    protected override void OnDisable() => DropUnused();

    private void DropUnused()
    {
        World.Tweens.Kill(this);
        foreach (var picture in _asked)
            if (picture.BackendHandle == null && !picture.IsAwaitingUpload) picture.DropPixels();
        _asked.Clear();
    }
}
