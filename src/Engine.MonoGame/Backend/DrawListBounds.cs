namespace PastelParlor.Engine.Backend;

/// <summary>Whether a draw list puts anything inside a target, so a render that would change nothing can be skipped.</summary>
internal static class DrawListBounds
{
    /// <summary>
    /// True when some sprite's quad, taken into target pixels by <paramref name="toPixels"/>, overlaps the
    /// target's rectangle; text always counts, its extent being the font's business.
    /// </summary>
    public static bool Reaches(DrawList list, in Matrix3x2 toPixels, int width, int height)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var item = list[i];
            if (item.IsText) return true;
            ref readonly var cmd = ref list.Sprite(item.Index);
            if (cmd.Color.A <= 0f) continue;
            var m = cmd.QuadToWorld * toPixels;
            // The unit quad's corners land at O, O + A, O + B and O + A + B.
            var (ox, oy, ax, ay, bx, by) = (m.M31, m.M32, m.M11, m.M12, m.M21, m.M22);
            var minX = ox + MathF.Min(0f, ax) + MathF.Min(0f, bx);
            var maxX = ox + MathF.Max(0f, ax) + MathF.Max(0f, bx);
            var minY = oy + MathF.Min(0f, ay) + MathF.Min(0f, by);
            var maxY = oy + MathF.Max(0f, ay) + MathF.Max(0f, by);
            if (maxX > 0f && minX < width && maxY > 0f && minY < height) return true;
        }
        return false;
    }
}
