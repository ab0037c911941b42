namespace PastelParlor.Engine;

/// <summary>
/// Base of everything a camera draws (sprites, particles, world-space canvases). An enabled renderer sits in
/// its world's <see cref="RendererRegistry"/>, kept sorted by sorting layer, then order, then creation; a camera
/// walks that list, keeps the renderers of its culling layers and asks each visible one to submit its draws.
/// Joining and leaving the registry is engine bookkeeping done around the enable and disable handlers, so
/// subclasses override those freely.
/// </summary>
public abstract class Renderer : Component
{
    private static long _nextSequence;
    private string _sortingLayerName = "Default";
    private int _sortingOrder;

    /// <summary>Creation order, the last tie-breaker of sorting (stable for equal orders).</summary>
    internal long CreationOrder { get; } = Interlocked.Increment(ref _nextSequence);

    /// <summary>The bit of the object's layer in a camera's culling mask, kept here so the walk reads only the renderer.</summary>
    internal int LayerBit { get; private set; }

    /// <summary>Position in the registry, or -1 while not registered.</summary>
    internal int RegistryIndex { get; set; } = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            var index = SortingLayers.IndexOf(value);
            if (index == SortingLayerIndex) return;
            SortingLayerIndex = index;
            KeysChanged();
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");

    /// <summary>Order within the sorting layer; higher draws in front.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            KeysChanged();
        }
    }

    /// <summary>Whether the renderer draws at all (besides being active and enabled).</summary>
    public virtual bool IsVisible => true;

    /// <summary>Appends this renderer's draws in world units.</summary>
    public abstract void Submit(DrawList list);

    internal sealed override void EngineEnable()
    {
        LayerChanged();
        World.Renderers.Add(this);
    }

    internal void LayerChanged()
    {
        LayerBit = 1 << GameObject.Layer;
        DrawChanged();
    }

    /// <summary>
    /// What a camera's walk reads of this renderer without reaching it (see <see cref="SpriteDraw"/>): by default
    /// only the layer, so the walk asks the renderer itself to submit.
    /// </summary>
    internal virtual void DescribeDraw(ref SpriteDraw draw) => draw = new SpriteDraw { LayerBit = LayerBit };

    /// <summary>Something <see cref="DescribeDraw"/> gives changed: the registry's copy is brought up to date.</summary>
    private protected void DrawChanged()
    {
        if (RegistryIndex >= 0) World.Renderers.Refresh(this);
    }

    internal sealed override void EngineDisable() => World.Renderers.Remove(this);

    private void KeysChanged()
    {
        if (RegistryIndex >= 0) World.Renderers.KeysChanged();
    }
}
