namespace PastelParlor.Engine;

/// <summary>
/// The enabled renderers of a world, kept in draw order (sorting layer, then order, then creation), so a camera
/// walks one ready list instead of the scene graph. The order is rebuilt only after a renderer joins or its
/// sorting keys change; leaving just marks the slot and the next walk closes the gap.
/// </summary>
public sealed class RendererRegistry
{
    // Sorting through an IComparer makes a new delegate of its Compare every time (64 bytes, in the middle of a care
    // step whenever her razor's blade shows again); a comparison made once does not.
    private static readonly Comparison<Renderer?> DrawOrder = (a, b) => Compare(a!, b!);
    private Renderer?[] _items = new Renderer?[256];
    // Each slot's transform beside it (a renderer's transform never changes): a walk starts loading the transform a
    // few renderers ahead without first reading that renderer, and draws a plain sprite at it without reaching the
    // renderer at all.
    private Transform?[] _transforms = new Transform?[256];
    // Each slot's draw as its renderer describes it, in draw order, so a walk reads this array instead of the
    // renderers; brought up to date by the renderer whenever it changes.
    private SpriteDraw[] _draws = new SpriteDraw[256];
    private int _count;
    private bool _unsorted;
    private bool _holes;

    /// <summary>Tidies, then gives the count for a walk with <see cref="At"/>.</summary>
    internal int PrepareWalk()
    {
        Tidy();
        return _count;
    }

    /// <summary>The slot at a position without tidying: null where a renderer left during the walk.</summary>
    internal Renderer? At(int index) => index < _count ? _items[index] : null;

    /// <summary>The transform of the renderer at a position (null past the end or in an empty slot).</summary>
    internal Transform? TransformAt(int index) => index < _count ? _transforms[index] : null;

    /// <summary>
    /// Starts loading every renderer's transform into the caches, all at once. The frame's updates move them and the
    /// walk reads them, but the rasteriser has pushed them out since the last frame: read one by one, each waits for
    /// memory in turn (about 30 ns a transform, near half of a frame's own work with thousands of moving sprites),
    /// where loads asked for together overlap. Nothing is read through the addresses.
    /// </summary>
    internal void LoadTransformsAhead()
    {
        var transforms = _transforms;
        var count = Math.Min(_count, transforms.Length);
        for (var i = 0; i < count; i++) MemoryAhead.Fetch(transforms[i]);
    }

    /// <summary>The draw of the renderer at a position below the walk's count (an empty slot's has no layer bit).</summary>
    internal ref readonly SpriteDraw DrawAt(int index) => ref _draws[index];

    /// <summary>A registered renderer's draw changed.</summary>
    internal void Refresh(Renderer renderer) => renderer.DescribeDraw(ref _draws[renderer.RegistryIndex]);

    internal void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _transforms, _items.Length);
            Array.Resize(ref _draws, _items.Length);
        }
        if (!_unsorted && _count > 0)
        {
            var last = _items[_count - 1];
            if (last == null || Compare(last, renderer) > 0) _unsorted = true;
        }
        renderer.RegistryIndex = _count;
        _transforms[_count] = renderer.Transform;
        renderer.DescribeDraw(ref _draws[_count]);
        _items[_count++] = renderer;
    }

    internal void Remove(Renderer renderer)
    {
        var i = renderer.RegistryIndex;
        if (i < 0 || i >= _count || _items[i] != renderer) return;
        _items[i] = null;
        _transforms[i] = null;
        _draws[i] = default;
        renderer.RegistryIndex = -1;
        _holes = true;
    }

    /// <summary>A registered renderer's sorting layer or order changed.</summary>
    internal void KeysChanged() => _unsorted = true;

    /// <summary>Closes the gaps left by removals and restores draw order if needed.</summary>
    internal void Tidy()
    {
        if (_holes) Compact();
        if (!_unsorted) return;
        _items.AsSpan(0, _count).Sort(DrawOrder);
        for (var i = 0; i < _count; i++)
        {
            var item = _items[i]!;
            item.RegistryIndex = i;
            _transforms[i] = item.Transform;
            item.DescribeDraw(ref _draws[i]);
        }
        _unsorted = false;
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item == null) continue;
            item.RegistryIndex = w;
            _transforms[w] = item.Transform;
            _draws[w] = _draws[r];
            _items[w++] = item;
        }
        Array.Clear(_items, w, _count - w);
        Array.Clear(_transforms, w, _count - w);
        Array.Clear(_draws, w, _count - w);
        _count = w;
        _holes = false;
    }

    /// <summary>Draw order: sorting layer, then order (higher in front), then creation, so ties stay stable.</summary>
    public static int Compare(Renderer a, Renderer b)
    {
        if (a.SortingLayerIndex != b.SortingLayerIndex) return a.SortingLayerIndex < b.SortingLayerIndex ? -1 : 1;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
        return a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
