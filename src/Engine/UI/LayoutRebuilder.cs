namespace PastelParlor.Engine;

/// <summary>Lays out a branch of UI now, for code that needs the sizes before the frame ends.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Rebuilds every layout group in the rectangle's branch: inner groups first, so the sizes they fit to are
    /// known when the outer ones place them, then the inner ones again inside the sizes they were given.
    /// Inactive children are left out.
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        InnerFirst(rect);
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++) OuterFirst(children[i]);
    }

    private static void InnerFirst(Transform t)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) InnerFirst(children[i]);
        if (t.GameObject.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Apply();
    }

    private static void OuterFirst(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (t.GameObject.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Apply();
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) OuterFirst(children[i]);
    }
}
