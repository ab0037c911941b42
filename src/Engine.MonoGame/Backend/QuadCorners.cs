namespace PastelParlor.Engine.Backend;

/// <summary>
/// Where a textured quad's corners land. A draw's matrix maps the unit square (0,0 bottom left .. 1,1 top right)
/// into target pixels with y down; texture (u, v), v down, lands at O + u·A + (1 − v)·B, with O the matrix's
/// translation, A its x axis and B its y axis. So the picture's top-left corner is O + B, and no angle or length
/// has to be taken out of the matrix: a skew (a rotated child of a non-uniformly scaled parent) comes through too.
/// </summary>
internal static class QuadCorners
{
    public static void FromMatrix(in Matrix3x2 m, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomLeft, out Vector2 bottomRight)
    {
        var ox = m.M31;
        var oy = m.M32;
        bottomLeft = new Vector2(ox, oy);
        bottomRight = new Vector2(ox + m.M11, oy + m.M12);
        topLeft = new Vector2(ox + m.M21, oy + m.M22);
        topRight = new Vector2(ox + m.M11 + m.M21, oy + m.M12 + m.M22);
    }

    /// <summary>Whether every number of the matrix is finite; a degenerate transform draws nothing.</summary>
    public static bool IsFinite(in Matrix3x2 m) =>
        float.IsFinite(m.M11 + m.M12 + m.M21 + m.M22 + m.M31 + m.M32);
}
