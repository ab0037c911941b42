namespace PastelParlor.Game;

/// <summary>
/// A lobby doll drawn once into a picture of her own, at the size the carousel shows her at most (the centre
/// place), which she then shows as one sprite while the carousel slides and scales her. Her body, head and worn
/// items are switched off between bakes, so the lobby never samples their full-size art again, and their pictures
/// are let go. She is drawn again when her look changes: a part shown, hidden or moved, another picture, tint or
/// order. The lock panel is a canvas of its own and stays live, so its button still answers taps.
/// </summary>
public sealed class LobbyDollBake : Component
{
    /// <summary>An object layer no other camera or hit test uses; the parts sit on it only while she is drawn.</summary>
    public const int BakeLayer = 29;

    /// <summary>Never a picture taller than this, whatever the screen.</summary>
    public const int MaxPixels = 2048;

    private readonly List<SpriteRenderer> _parts = new();
    private readonly List<SpriteRenderer> _hidden = new();
    private readonly List<Texture> _waiting = new();
    private SpriteRenderer? _picture;
    private Camera? _camera;
    // Her height: in the centre she stands at the centre scale times it, and her picture is drawn for that.
    internal float _height = 1f;
    private TexturePreload? _preload;
    private int? _bakedLook;
    private float _bakedDensity;

    /// <summary>How many times she has been drawn into her picture.</summary>
    public int Bakes { get; private set; }

    /// <summary>The picture she shows, once drawn.</summary>
    public RenderTexture? Picture => _camera?.TargetTexture;

    /// <summary>Her parts switched off since her last bake.</summary>
    internal IReadOnlyList<SpriteRenderer> HiddenParts => _hidden;

    /// <summary>The sprite that shows her picture in the carousel.</summary>
    public SpriteRenderer? PictureRenderer => _picture;

    protected override void LateUpdate()
    {
        if (World.MainCamera is not { PixelHeight: > 0 } main) return;
        var parts = Parts();
        var look = Look(parts);
        // Drawn for the framing the camera rests at: while it glides (coming home from a doll) her picture is
        // scaled with the view and drawn again, if need be, once it rests.
        var resting = CameraFocus.Instance is not { IsFocusing: true };
        // The carousel shows her at most at the centre scale, under whatever scale her parent has.
        var parentScale = Transform.Parent?.LossyScale.Y ?? 1f;
        var density = main.PixelsPerUnit * Lobby.CentreScale * _height * MathF.Abs(parentScale);
        if (_bakedLook == look && (!resting || MathF.Abs(_bakedDensity - density) < 0.01f))
        {
            // The same look dressed again (the lobby dresses her anew each time it shows): her picture still holds.
            HideParts(parts);
            return;
        }
        if (!PicturesReady(parts) || !resting)
        {
            // Her old picture stays until the new one can be drawn, rather than half-loaded parts over it.
            if (_picture is { Enabled: true }) HideParts(parts);
            return;
        }
        Bake(parts, density, GridOrigin(main, density));
        _bakedLook = look;
        _bakedDensity = density;
    }

    /// <summary>
    /// Starts decoding what she needs for her next picture, if her look is not the one drawn (the lobby calls this
    /// when she comes into view, so her pictures decode on workers before any frame draws her).
    /// </summary>
    public void Prepare()
    {
        var parts = Parts();
        if (_bakedLook != Look(parts)) PicturesReady(parts);
    }

    /// <summary>Her parts as they stand: the sprites under her, on active objects, her picture aside.</summary>
    private List<SpriteRenderer> Parts()
    {
        // Walked every frame she is in view, so into one list kept for it, allocating nothing.
        _parts.Clear();
        Collect(Transform);
        return _parts;
    }

    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.GetComponent<SpriteRenderer>() is { } r && r != _picture) _parts.Add(r);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    private void HideParts(List<SpriteRenderer> parts)
    {
        var added = false;
        foreach (var r in parts)
        {
            if (!r.Enabled) continue;
            r.Enabled = false;
            _hidden.Add(r);
            added = true;
        }
        if (!added) return;
        // She was dressed anew: the parts hidden before are gone from her, so they are forgotten rather than kept
        // (and searched every frame) for each visit to the lobby.
        for (var i = _hidden.Count - 1; i >= 0; i--)
            if (!parts.Contains(_hidden[i])) _hidden.RemoveAt(i);
    }

    /// <summary>A fingerprint of what she shows, taken from her parts' own settings (not the carousel's motion).</summary>
    private int Look(List<SpriteRenderer> parts)
    {
        var hash = new HashCode();
        foreach (var r in parts)
        {
            var t = r.Transform;
            // Names, not objects: her items are made anew each time the lobby dresses her.
            hash.Add(r.GameObject.Name);
            hash.Add(t.Parent?.GameObject.Name);
            // The picture and the part of it shown, whichever sprite object carries them.
            hash.Add(r.Sprite?.Texture);
            hash.Add(r.Sprite?.Rect);
            hash.Add(r.Sprite?.Pivot);
            hash.Add(r.Sprite?.PixelsPerUnit);
            hash.Add(r.Color);
            hash.Add(r.SortingOrder);
            hash.Add(r.FlipX);
            hash.Add(r.FlipY);
            hash.Add(r.Enabled || _hidden.Contains(r));
            if (t == Transform) continue;
            hash.Add(t.LocalPosition);
            hash.Add(t.LocalScale);
            hash.Add(t.LocalRotation);
        }
        return hash.ToHashCode();
    }

    /// <summary>
    /// Whether every picture she wears is on the GPU. Those that are not are decoded on workers; she keeps her old
    /// picture (or her live parts, before the first bake) until they are there.
    /// </summary>
    private bool PicturesReady(List<SpriteRenderer> parts)
    {
        if (World.Graphics is not { KeepsTextures: true }) return true;
        if (_preload is { IsDone: false }) return false;
        var bank = World.Resources.Textures;
        _waiting.Clear();
        foreach (var r in parts)
            if ((r.Enabled || _hidden.Contains(r)) && r.Sprite?.Texture is { IsReloadable: true, BackendHandle: null } t && !_waiting.Contains(t))
                _waiting.Add(t);
        if (_waiting.Count == 0) return true;
        // Kept until she is drawn, so nothing lets them go while the others decode.
        foreach (var t in _waiting) bank.Pin(t);
        _preload = bank.Preload(_waiting);
        return false;
    }

    /// <summary>
    /// Where the screen's pixel grid falls in her own units when she stands in the centre (at the carousel's
    /// origin, at the centre scale): her picture's pixels are laid on it, so there she shows it pixel for pixel,
    /// exactly as her parts drew.
    /// </summary>
    private Vector2 GridOrigin(Camera main, float density)
    {
        var view = main.ViewRect;
        var origin = Transform.Parent?.Position ?? Vector3.Zero;
        var unitsPerLocal = main.PixelsPerUnit / density;
        return new Vector2((view.X - origin.X) / unitsPerLocal, (view.Y - origin.Y) / unitsPerLocal);
    }

    private void Bake(List<SpriteRenderer> parts, float density, Vector2 grid)
    {
        var shown = new List<SpriteRenderer>(parts.Count);
        var bounds = default(Rect);
        var first = true;
        var order = int.MaxValue;
        foreach (var r in parts)
        {
            if (!r.Enabled && !_hidden.Contains(r)) continue;
            shown.Add(r);
            if (!r.IsVisible) continue;
            var b = LocalBounds(r.WorldBounds);
            bounds = first ? b : Union(bounds, b);
            first = false;
            order = Math.Min(order, r.SortingOrder);
        }
        _hidden.Clear();
        if (first)
        {
            if (_picture != null) _picture.Enabled = false;
            return;
        }

        // Never larger than the cap; then her picture is drawn at the density that fits.
        var pixels = MathF.Min(density, (MaxPixels - 4) / MathF.Max(MathF.Max(bounds.Width, bounds.Height), 1e-4f));
        // One pixel of clear edge on each side, so the picture's border never smears her outline.
        var left = MathF.Floor((bounds.X - grid.X) * pixels) - 1;
        var bottom = MathF.Floor((bounds.Y - grid.Y) * pixels) - 1;
        var w = Math.Clamp((int)(MathF.Ceiling((bounds.XMax - grid.X) * pixels) + 1 - left), 1, MaxPixels);
        var h = Math.Clamp((int)(MathF.Ceiling((bounds.YMax - grid.Y) * pixels) + 1 - bottom), 1, MaxPixels);
        var centre = new Vector2(grid.X + (left + w / 2f) / pixels, grid.Y + (bottom + h / 2f) / pixels);
        var camera = CameraFor(w, h);
        camera.Transform.LocalPosition = new Vector3(centre.X, centre.Y, 0f);
        // Her picture spans h / pixels of her own units; the camera sees that much of the world at her present scale.
        camera.OrthographicSize = h / pixels * MathF.Abs(Transform.LossyScale.Y) / 2f;

        var layers = new int[shown.Count];
        for (var i = 0; i < shown.Count; i++)
        {
            layers[i] = shown[i].GameObject.Layer;
            shown[i].GameObject.Layer = BakeLayer;
            shown[i].Enabled = true;
        }
        camera.Render();
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].GameObject.Layer = layers[i];
            shown[i].Enabled = false;
            _hidden.Add(shown[i]);
        }
        Bakes++;

        var picture = PictureRenderer0();
        picture.Sprite = new Sprite(camera.TargetTexture!, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), pixels, name: "LobbyDoll");
        picture.Transform.LocalPosition = new Vector3(centre.X, centre.Y, 0f);
        picture.SortingOrder = order;
        picture.Enabled = true;
        LetGo(shown);
    }

    /// <summary>
    /// Her full-size pictures are no longer drawn by the lobby; they go once a frame passes without them (the bake
    /// draws them this frame), unless something else keeps them.
    /// </summary>
    private void LetGo(List<SpriteRenderer> shown)
    {
        var bank = World.Resources.Textures;
        foreach (var r in shown)
        {
            if (r.Sprite?.Texture is not { IsReloadable: true } t) continue;
            // Pinned and unpinned, so a picture uploaded outside every scope lingers and goes too.
            bank.Pin(t);
            bank.Unpin(t);
        }
    }

    private Camera CameraFor(int w, int h)
    {
        if (_camera == null)
        {
            var go = new GameObject("LobbyDollBakeCamera", Transform);
            _camera = go.AddComponent<Camera>();
            _camera.CullingMask = 1 << BakeLayer;
            _camera.ClearFlags = CameraClearFlags.SolidColor;
            _camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        }
        var target = _camera.TargetTexture;
        if (target == null || target.Width != w || target.Height != h)
        {
            // A new picture rather than a resized one: the old one's storage is let go through the renderer, on the
            // thread that owns the device.
            if (target != null) World.Graphics.Release(target);
            _camera.TargetTexture = new RenderTexture(w, h, "LobbyDoll");
        }
        return _camera;
    }

    private SpriteRenderer PictureRenderer0()
    {
        if (_picture != null) return _picture;
        var go = new GameObject("BakedLook", Transform);
        _picture = go.AddComponent<SpriteRenderer>();
        return _picture;
    }

    private Rect LocalBounds(Rect world)
    {
        var a = Transform.InverseTransformPoint(new Vector2(world.X, world.Y));
        var b = Transform.InverseTransformPoint(new Vector2(world.XMax, world.YMax));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
