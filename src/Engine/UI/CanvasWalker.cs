namespace PastelParlor.Engine;

/// <summary>
/// Walks a canvas's objects in draw order (depth first, siblings in order) carrying what the canvas groups
/// and masks above each object impose, for drawing and for the pointer hit test.
/// </summary>
internal static class CanvasWalker
{
    /// <summary>Appends every active widget's draws, faded by its groups, in the canvas's world space.</summary>
    public static void Emit(Canvas canvas, DrawList list) => Emit(canvas, canvas.GameObject, list, 1f, UIClip.None);

    /// <summary>Appends the widgets that contain the point (in the canvas's world space), topmost first.</summary>
    public static void Raycast(Canvas canvas, Vector2 point, List<UIHit> hits)
    {
        var first = hits.Count;
        Raycast(canvas, canvas.GameObject, point, blocks: true, UIClip.None, hits);
        hits.Reverse(first, hits.Count - first);
    }

    private static void Emit(Canvas canvas, GameObject go, DrawList list, float alpha, UIClip clip)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { IsActiveAndEnabled: true } group) alpha = (group.IgnoreParentGroups ? 1f : alpha) * group.Alpha;
            else if (comps[i] is RectMask2D { IsActiveAndEnabled: true } mask) clip = clip.Intersect(mask.WorldRect());
        }
        if (clip.Active && (clip.Rect.Width <= 0f || clip.Rect.Height <= 0f)) return;
        if (alpha > 0f)
        {
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    // An opaque full-screen cover: whatever came before it would be drawn only to be painted over.
                    if (graphic.CoversScreen && canvas.IsScreenSpace && graphic.HidesCanvas(canvas, alpha, clip)) list.Cover();
                    graphic.Emit(list, alpha, clip);
                }
        }
        // Children still walk at zero alpha: a group below may ignore its parents.
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Emit(canvas, children[i].GameObject, list, alpha, clip);
    }

    private static void Raycast(Canvas canvas, GameObject go, Vector2 point, bool blocks, UIClip clip, List<UIHit> hits)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { IsActiveAndEnabled: true } group) blocks = (group.IgnoreParentGroups || blocks) && group.BlocksRaycasts;
            else if (comps[i] is RectMask2D { IsActiveAndEnabled: true } mask) clip = clip.Intersect(mask.WorldRect());
        }
        if (!clip.Contains(point)) return; // masks only shrink further down, so nothing below can be hit
        if (blocks)
        {
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.Contains(point))
                    hits.Add(new UIHit(go, graphic, canvas));
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Raycast(canvas, children[i].GameObject, point, blocks, clip, hits);
    }
}
