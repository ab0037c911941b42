namespace PastelParlor.Game;

/// <summary>
/// On a button that puts art on the doll (a catalog entry, a colour swatch): the press starts decoding that art on
/// workers, so the tap's release finds it decoded and only uploads it. A press that became a scroll of the grid
/// picks nothing, so a moment after the release whatever was decoded and not put on the GPU is let go again:
/// scrolling through a catalog must not fill memory with the full-size art of every entry touched.
/// </summary>
public sealed class DecodeOnPress : Component, IPointerDownHandler, IPointerUpHandler
{
    // Frames after the release before unused pixels go: the pick's own frame draws, and so uploads, its art.
    private const int KeepFrames = 3;

    internal Func<IEnumerable<Texture>>? _pictures;
    private readonly List<Texture> _asked = [];
    private int _dropIn = -1;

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

    public void OnPointerUp(PointerEventData eventData) => _dropIn = KeepFrames;

    protected override void Update()
    {
        if (_dropIn < 0 || --_dropIn > 0) return;
        DropUnused();
    }

    protected override void OnDisable() => DropUnused();

    private void DropUnused()
    {
        _dropIn = -1;
        foreach (var picture in _asked)
            if (picture.BackendHandle == null && !picture.IsAwaitingUpload) picture.DropPixels();
        _asked.Clear();
    }
}
