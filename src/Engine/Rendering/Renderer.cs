namespace PastelParlor.Engine;

/// <summary>
/// Base of everything a camera draws (sprites, particles, world-space canvases). A camera collects the
/// visible renderers of its culling layers, sorts them by sorting layer, then order, then creation, and
/// asks each to submit its draws.
/// </summary>
public abstract class Renderer : Component
{
    private static long _nextSequence;
    private string _sortingLayerName = "Default";

    /// <summary>Creation order, the last tie-breaker of sorting (stable for equal orders).</summary>
    internal long Sequence { get; } = Interlocked.Increment(ref _nextSequence);

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");

    /// <summary>Order within the sorting layer; higher draws in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the renderer draws at all (besides being active and enabled).</summary>
    public virtual bool IsVisible => true;

    /// <summary>Appends this renderer's draws in world units.</summary>
    public abstract void Submit(DrawList list);
}
