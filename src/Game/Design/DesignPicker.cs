namespace PastelParlor.Game;

/// <summary>
/// Finds what the designer pointed at on the doll: the front-most worn item or piece whose picture is not
/// transparent under the point, so a face item can be picked through the empty corners of a hairdo's picture.
/// </summary>
public static class DesignPicker
{
    /// <summary>Alpha (0..255) under which a pixel counts as empty.</summary>
    private const int SolidAlpha = 24;

    public static DesignTarget? Pick(DollController doll, Vector2 world)
    {
        GameObject? best = null;
        var bestOrder = int.MinValue;
        for (var slot = 0; slot < GameDesign.SlotCount; slot++)
        {
            var item = doll.GetCurrentItem(slot);
            if (item == null || !item.GameObject.ActiveInHierarchy) continue;
            Consider(item.GameObject, world, ref best, ref bestOrder);
            for (var i = 0; i < item.Transform.ChildCount; i++)
            {
                var child = item.Transform.GetChild(i).GameObject;
                if (child.ActiveInHierarchy && child.GetComponent<ItemSubPiece>() != null) Consider(child, world, ref best, ref bestOrder);
            }
        }
        return best == null ? null : DesignTarget.Of(best);
    }

    private static void Consider(GameObject go, Vector2 world, ref GameObject? best, ref int bestOrder)
    {
        var renderer = go.GetComponent<SpriteRenderer>();
        if (renderer?.Sprite is not { } sprite || !renderer.Enabled || renderer.Color.A <= 0f) return;
        if (renderer.SortingOrder < bestOrder || !Hits(go.Transform, sprite, world)) return;
        best = go;
        bestOrder = renderer.SortingOrder;
    }

    /// <summary>Whether the point falls on a solid pixel of the sprite drawn by that transform.</summary>
    public static bool Hits(Transform transform, Sprite sprite, Vector2 world)
    {
        if (!TryUv(transform, sprite, world, out var u, out var v)) return false;
        byte[] pixels;
        try
        {
            pixels = sprite.Texture.GetPixels();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            return true; // pixels we cannot read: the picture's box is the best we have
        }
        var tex = sprite.Texture;
        if (pixels.Length < tex.Width * tex.Height * 4) return true;
        var x = Math.Clamp((int)(sprite.Rect.X + u * sprite.Rect.Width), 0, tex.Width - 1);
        var y = Math.Clamp((int)(sprite.Rect.Y + (1f - v) * sprite.Rect.Height), 0, tex.Height - 1);
        return pixels[(y * tex.Width + x) * 4 + 3] >= SolidAlpha;
    }

    /// <summary>The point in the sprite's own unit square (0..1 both ways, v up), if it falls inside it.</summary>
    public static bool TryUv(Transform transform, Sprite sprite, Vector2 world, out float u, out float v)
    {
        var local = transform.InverseTransformPoint(world);
        var size = sprite.Size;
        u = size.X <= 0f ? -1f : local.X / size.X + sprite.Pivot.X;
        v = size.Y <= 0f ? -1f : local.Y / size.Y + sprite.Pivot.Y;
        return u is >= 0f and <= 1f && v is >= 0f and <= 1f;
    }

    /// <summary>The sprite's four corners in the world: bottom left, bottom right, top right, top left.</summary>
    public static Vector2[] Corners(Transform transform, Sprite sprite)
    {
        var size = sprite.Size;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        return
        [
            transform.TransformPoint(new Vector2(x0, y0)),
            transform.TransformPoint(new Vector2(x0 + size.X, y0)),
            transform.TransformPoint(new Vector2(x0 + size.X, y0 + size.Y)),
            transform.TransformPoint(new Vector2(x0, y0 + size.Y)),
        ];
    }
}
