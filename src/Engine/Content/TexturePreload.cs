namespace PastelParlor.Engine;

/// <summary>
/// Pictures being decoded on workers and then uploaded a few a frame (<see cref="TextureBank.Preload"/>). Poll
/// <see cref="IsDone"/> once a frame, as a loading screen does; <see cref="Progress"/> runs from 0 to 1.
/// </summary>
public sealed class TexturePreload
{
    /// <summary>
    /// Frames a preload waits for the workers before it takes what is left of the decoding on itself, within its
    /// budget a frame: half a second at 60 frames a second, far more than its decodes take, so only a machine too
    /// busy to decode (or a host stepping faster than real time, as tests do) ever waits, and a loading screen never
    /// stays up for good.
    /// </summary>
    public const int PatienceFrames = 30;

    private readonly List<Texture> _textures;
    private int _next;
    private int _waited;

    private readonly TextureScope? _owner;
    private readonly long _bytesPerFrame;

    internal TexturePreload(List<Texture> textures, TextureScope? owner, long bytesPerFrame)
    {
        _textures = textures;
        _owner = owner;
        _bytesPerFrame = Math.Max(1, bytesPerFrame);
        foreach (var t in textures) t.IsAwaitingUpload = true;
    }

    public int Total => _textures.Count;
    public int Uploaded => _next;
    public bool IsDone => _next >= _textures.Count;
    public float Progress => _textures.Count == 0 ? 1f : _next / (float)_textures.Count;

    /// <summary>
    /// Uploads the decoded pictures in order while the frame's budget lasts, and no more than this preload's own
    /// share of it; returns what is left of the frame's budget.
    /// </summary>
    internal long UploadSome(IGraphics? graphics, long frameBudget)
    {
        _waited++;
        var budget = Math.Min(frameBudget, _bytesPerFrame);
        var used = 0L;
        while (_next < _textures.Count && budget > 0)
        {
            var t = _textures[_next];
            if (t.BackendHandle == null)
            {
                // Still decoding: the rest wait for the next frame, in order.
                if (!t.HasPixels && _waited < PatienceFrames) return frameBudget - used;
                // One that does not fit in what is left of the budget waits for a frame of its own.
                var bytes = (long)t.Width * t.Height * 4;
                if (bytes > budget && budget < _bytesPerFrame) return frameBudget - used;
                try
                {
                    graphics?.Upload(t);
                    _owner?.Claim(t);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // A damaged file: the draw that needs it reports it again, with its name.
                    Debug.LogError($"Could not load the picture '{t.Name}': {e.Message}");
                }
                budget -= bytes;
                used += bytes;
            }
            t.IsAwaitingUpload = false;
            _next++;
        }
        return frameBudget - used;
    }
}
