namespace PastelParlor.Engine;

/// <summary>
/// Position, rotation (degrees about the screen normal) and scale of an object, relative to its parent.
/// The world matrix is cached and recomputed only after a change here or in an ancestor.
/// Every <see cref="GameObject"/> has exactly one transform, always its first component.
/// </summary>
public class Transform : Component
{
    // What a move reads and writes, side by side: moving thousands of objects a frame waits on memory, and kept
    // together these mostly share one cache line.
    private MoveState _move = new() { Dirty = true };
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    // Made with the first child: most objects are leaves, and a leaf's move then never reads a second object.
    private List<Transform>? _children;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;

    public Transform? Parent => _parent;
    public int ChildCount => _children?.Count ?? 0;
    public Transform GetChild(int index) => Children[index];
    internal List<Transform> Children
    {
        get
        {
            if (_children == null)
            {
                _children = new();
                _move.HasChildList = true;
            }
            return _children;
        }
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _move.Position;
        set { _move.Position = value; MarkDirty(); }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise in world space (y up).</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, _localRotation);
        set => LocalRotation = value.Z;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local-to-world affine matrix (2D part).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_move.Dirty) Recompute();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M31, m.M32, _worldZ);
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            var p = _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(p.X, p.Y, value.Z - _parent.Position.Z);
        }
    }

    /// <summary>World rotation in degrees (sum of the chain's rotations).</summary>
    public float Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation + _localRotation;
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    /// <summary>World scale ignoring rotation skew.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        var oldParent = _parent;
        _parent?._children?.Remove(this);
        var oldScene = GameObject.Scene;
        _parent = parent;
        if (parent != null)
        {
            parent.Children.Add(this);
            GameObject.World.Scenes.DetachRoot(GameObject);
            GameObject.SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            GameObject.World.Scenes.AttachRoot(GameObject, oldScene);
        }
        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            Rotation = worldRot;
            Position = worldPos;
        }
        MarkDirty();
        OnParentChanged();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
        oldParent?.NotifyChildrenChanged();
        parent?.NotifyChildrenChanged();
    }

    internal void SetParentInitial(Transform parent)
    {
        _parent = parent;
        parent.Children.Add(this);
        _move.Dirty = true;
        parent.NotifyChildrenChanged();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent == null ? GameObject.World.Scenes.RootIndexOf(GameObject) : _parent.Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var siblings = _parent.Children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        OnSiblingOrderChanged();
        _parent.NotifyChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The first direct child of that name, or a descendant when the name holds '/' separators.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            if (t._children == null) return null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Tells this object's child-change handlers (layout groups) that a child joined, left, moved among its
    /// siblings, or turned active or inactive, so they mark themselves for one rebuild instead of watching.
    /// </summary>
    internal void NotifyChildrenChanged()
    {
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IChildrenChangedHandler handler) handler.OnChildrenChanged();
    }

    /// <summary>Called after the parent changed; rectangle transforms re-layout here.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called after this object's place among its siblings changed.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    protected void MarkDirty()
    {
        if (_move.Dirty) return;
        _move.Dirty = true;
        if (!_move.HasChildList) return;
        var children = _children!;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>Hook for subclasses whose local matrix depends on more than position, rotation and scale.</summary>
    protected virtual Matrix3x2 ComputeLocalMatrix()
    {
        // Most objects are unrotated; building the matrix directly skips two matrix products and a sine.
        float sx = _localScale.X, sy = _localScale.Y;
        if (_localRotation == 0f)
            return new Matrix3x2(sx, 0f, 0f, sy, _move.Position.X, _move.Position.Y);
        var (sin, cos) = MathF.SinCos(_localRotation * Mathf.Deg2Rad);
        return new Matrix3x2(sx * cos, sx * sin, -sy * sin, sy * cos, _move.Position.X, _move.Position.Y);
    }

    private void Recompute()
    {
        var local = ComputeLocalMatrix();
        if (_parent != null)
        {
            _world = local * _parent.LocalToWorld;
            _worldZ = _parent.Position.Z + _move.Position.Z;
        }
        else
        {
            _world = local;
            _worldZ = _move.Position.Z;
        }
        _move.Dirty = false;
    }

    /// <summary>Forces a recompute on next read (used when layout inputs change).</summary>
    protected void Invalidate()
    {
        _move.Dirty = false;
        MarkDirty();
    }

    private struct MoveState
    {
        public Vector3 Position;

        /// <summary>The world matrix is to be worked out again.</summary>
        public bool Dirty;

        /// <summary>The child list exists (made with the first child), so a move has children to tell.</summary>
        public bool HasChildList;
    }
}
