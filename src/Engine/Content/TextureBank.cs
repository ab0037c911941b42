namespace PastelParlor.Engine;

/// <summary>
/// Keeps the GPU memory of the pictures read from the assets in step with what the game shows. Each picture the
/// backend uploads joins the innermost open <see cref="TextureScope"/> (a doll, a catalog); when that scope ends,
/// its pictures are let go as soon as they are no longer drawn, unless pinned (the lobby's previews). A picture let
/// go keeps its size and is decoded and uploaded again if anything draws it later. Pictures uploaded outside every
/// scope (the lobby, the shell) stay. <see cref="Preload"/> decodes pictures on workers and uploads them a few a
/// frame, so loading a doll or opening a catalog never decodes on the draw path.
/// </summary>
public sealed class TextureBank
{
    /// <summary>
    /// Bytes of decoded pictures the preloads hand to the GPU in one frame; the rest wait for the next. A picture
    /// larger than this goes alone in a frame. About one full-size doll part (8 MB) takes 5-10 ms here.
    /// </summary>
    public const long UploadBytesPerFrame = 8L * 1024 * 1024;

    /// <summary>A frame's uploads for pictures made ready while the game is played: a copy of 1-3 ms here.</summary>
    public const long BackgroundBytesPerFrame = 2L * 1024 * 1024;

    /// <summary>Bytes of dropped pixel copies worth a background collection at the end of a load or a scope.</summary>
    public const long CollectAfterBytes = 32L * 1024 * 1024;

    private readonly Func<IGraphics?> _graphics;
    private readonly List<TextureScope> _scopes = new();
    private readonly Dictionary<Texture, TextureScope> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _pinned = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _lingering = new();
    private readonly List<TexturePreload> _preloads = new();
    private long _garbageBytes;

    internal TextureBank(Func<IGraphics?> graphics) => _graphics = graphics;

    /// <summary>Counts the frames; the backend stamps each picture it draws with it.</summary>
    public long Frame { get; private set; }

    /// <summary>GPU bytes of the pictures the bank knows to be uploaded now.</summary>
    public long UploadedBytes { get; private set; }

    /// <summary>Whether a preload still has pictures to decode or upload (until then some draw as nothing).</summary>
    public bool IsPreloading => _preloads.Count > 0;

    /// <summary>Pictures let go so far.</summary>
    public int ReleasedCount { get; private set; }

    /// <summary>Pictures the backend had to decode while drawing, because nothing decoded them ahead.</summary>
    public int DrawPathDecodes { get; private set; }

    /// <summary>Opens a scope: pictures uploaded from now on belong to it until it (or an outer scope) ends.</summary>
    public TextureScope BeginScope(string name)
    {
        var scope = new TextureScope(this, name);
        _scopes.Add(scope);
        return scope;
    }

    /// <summary>Keeps a picture whatever scope ends (and takes it out of the one holding it).</summary>
    public void Pin(Texture texture)
    {
        _pinned.Add(texture);
        if (_owners.Remove(texture, out var scope)) scope.Textures.Remove(texture);
    }

    /// <summary>Ends a pin: the picture goes once it is no longer drawn, as if its scope had ended.</summary>
    public void Unpin(Texture texture)
    {
        if (_pinned.Remove(texture)) _lingering.Add(texture);
    }

    public bool IsPinned(Texture texture) => _pinned.Contains(texture);

    /// <summary>Lets a picture go now: its GPU copy is freed and its pixels dropped; drawing it again reloads it.</summary>
    public void Release(Texture texture)
    {
        if (_pinned.Contains(texture)) return;
        if (_owners.Remove(texture, out var scope)) scope.Textures.Remove(texture);
        if (texture.BackendHandle != null) _graphics()?.Release(texture);
        texture.IsAwaitingUpload = false;
        if (texture.DropPixels()) _garbageBytes += Bytes(texture);
        if (_uploaded.Remove(texture)) UploadedBytes -= Bytes(texture);
        ReleasedCount++;
    }

    /// <summary>
    /// Decodes the pictures on worker threads and uploads them within <see cref="UploadBytesPerFrame"/> a frame.
    /// Until a picture is decoded and its turn to upload has come, the backend draws nothing for it rather than wait. A world that draws nothing
    /// decodes nothing: its preload is done at once.
    /// </summary>
    /// <param name="owner">
    /// The scope the pictures belong to once uploaded, whichever scope is innermost by then: a doll's next step
    /// made ready while one of her catalogs is open must not go when that catalog closes.
    /// </param>
    /// <param name="bytesPerFrame">
    /// This preload's share of a frame's uploads: pictures made ready for later, while the game is played, go a
    /// little a frame (<see cref="BackgroundBytesPerFrame"/>); a loading screen takes the whole budget.
    /// </param>
    public TexturePreload Preload(IEnumerable<Texture> textures, TextureScope? owner = null, long bytesPerFrame = UploadBytesPerFrame)
    {
        var wanted = new List<Texture>();
        if (_graphics() is { KeepsTextures: true })
        {
            var seen = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
            foreach (var t in textures)
                if (t.IsReloadable && t.BackendHandle == null && seen.Add(t)) wanted.Add(t);
        }
        foreach (var t in wanted) t.BeginDecode();
        var preload = new TexturePreload(wanted, owner, bytesPerFrame);
        if (!preload.IsDone) _preloads.Add(preload);
        return preload;
    }

    /// <summary>
    /// The pictures the sprites, images and quads under <paramref name="root"/> show (on active objects, unless
    /// asked), their materials' pictures, every frame of their flip-books and every picture of their particles
    /// included: a paint layer's dirt or gel is a material's picture. Objects
    /// destroyed this frame are passed over: the doll being replaced would otherwise be decoded and uploaded
    /// again for the frame or two she has left.
    /// </summary>
    public static IEnumerable<Texture> Under(GameObject root, bool includeInactive = false)
    {
        var found = new List<Texture>();
        Collect(root, includeInactive, found);
        return found;
    }

    private static void Collect(GameObject go, bool includeInactive, List<Texture> found)
    {
        if (go.PendingDestroy || go.IsDestroyed || !includeInactive && !go.ActiveInHierarchy) return;
        foreach (var c in go.Components)
        {
            switch (c)
            {
                case SpriteRenderer r:
                    if (r.Sprite?.Texture is { } t) found.Add(t);
                    if (r.Material != null) found.AddRange(r.Material.Textures);
                    break;
                case Image i when i.Sprite?.Texture is { } picture:
                    found.Add(picture);
                    break;
                case MeshRenderer q when q.Material != null:
                    found.AddRange(q.Material.Textures);
                    break;
                case ParticleSystem p:
                    foreach (var sprite in p.Sprites)
                        if (sprite?.Texture is { } particle) found.Add(particle);
                    break;
                case FrameAnimator a:
                    // A flip-book shows its later frames only once it plays: the washing hand's second frame would
                    // otherwise be decoded the moment she is first washed.
                    foreach (var frame in a.Frames)
                        if (frame?.Texture is { } f) found.Add(f);
                    break;
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, includeInactive, found);
    }

    internal void Tick()
    {
        Frame++;
        if (_lingering.Count > 0) ReleaseUnseen();
        if (_preloads.Count > 0) UploadDecoded();
    }

    internal void Uploaded(Texture texture, bool droppedPixels)
    {
        if (droppedPixels) _garbageBytes += Bytes(texture);
        if (_uploaded.Add(texture)) UploadedBytes += Bytes(texture);
        if (_pinned.Contains(texture) || _owners.ContainsKey(texture) || _scopes.Count == 0) return;
        var scope = _scopes[^1];
        scope.Textures.Add(texture);
        _owners[texture] = scope;
    }

    /// <summary>Makes an uploaded picture the scope's, whichever scope it was uploaded under; an ended scope takes nothing.</summary>
    internal void Claim(TextureScope scope, Texture texture)
    {
        if (texture.BackendHandle == null || _pinned.Contains(texture) || !_scopes.Contains(scope)) return;
        if (_owners.TryGetValue(texture, out var was))
        {
            if (ReferenceEquals(was, scope)) return;
            was.Textures.Remove(texture);
        }
        scope.Textures.Add(texture);
        _owners[texture] = scope;
    }

    internal void DecodedWhileDrawing(Texture texture)
    {
        DrawPathDecodes++;
        // Named in the log: each is a hitch that a preload should have taken.
        Debug.Log($"Picture '{texture.Name}' decoded on the draw path");
    }

    /// <summary>Ends a scope and every scope opened inside it; their pictures go once they are not drawn.</summary>
    internal void End(TextureScope scope)
    {
        var at = _scopes.IndexOf(scope);
        if (at < 0) return;
        for (var i = _scopes.Count - 1; i >= at; i--)
        {
            var ending = _scopes[i];
            foreach (var t in ending.Textures)
            {
                _owners.Remove(t);
                _lingering.Add(t);
            }
            ending.Textures.Clear();
            _scopes.RemoveAt(i);
        }
        ReleaseUnseen();
        CollectIfWorthIt();
    }

    // A picture drawn in the last frame may still be on screen (the item she wears when her catalog closes):
    // it waits until a frame goes by without it, or until a scope opened since takes it back by drawing it.
    private void ReleaseUnseen()
    {
        for (var i = _lingering.Count - 1; i >= 0; i--)
        {
            var t = _lingering[i];
            if (_owners.ContainsKey(t) || _pinned.Contains(t) || t.BackendHandle == null)
            {
                _lingering.RemoveAt(i);
                continue;
            }
            if (t.LastShownFrame >= Frame - 1)
            {
                if (_scopes.Count > 0)
                {
                    _scopes[^1].Textures.Add(t);
                    _owners[t] = _scopes[^1];
                    _lingering.RemoveAt(i);
                }
                continue;
            }
            _lingering.RemoveAt(i);
            Release(t);
        }
    }

    private void UploadDecoded()
    {
        var graphics = _graphics();
        var budget = UploadBytesPerFrame;
        for (var p = 0; p < _preloads.Count; p++)
        {
            budget = _preloads[p].UploadSome(graphics, budget);
            if (budget <= 0) break;
        }
        if (_preloads.RemoveAll(p => p.IsDone) > 0 && _preloads.Count == 0) CollectIfWorthIt();
    }

    // The pixel copies let go are large arrays that the collector keeps (and the process holds) until a full
    // collection; once a load is done or a scope has ended, a background one hands them back to the system.
    private void CollectIfWorthIt()
    {
        if (_garbageBytes < CollectAfterBytes) return;
        _garbageBytes = 0;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    private static long Bytes(Texture t) => (long)t.Width * t.Height * 4;
}
