using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.PlayDriver;

/// <summary>Where a named object is on the game screen, for a player's tap: a widget's centre, else a sprite's.</summary>
public static class ObjectLocator
{
    /// <summary>The centre of an object in game-screen pixels, or null when it has nothing on screen.</summary>
    public static Vector2? Locate(World world, GameObject go)
    {
        var ui = world.UI.ScreenPointOf(go);
        if (ui != null) return ui;
        var camera = world.MainCamera;
        if (camera == null) return null;
        var sprite = go.GetComponent<SpriteRenderer>();
        if (sprite != null && sprite.Sprite != null)
        {
            var b = sprite.WorldBounds;
            return camera.WorldToScreenPoint(new Vector3(b.Center, 0f));
        }
        return camera.WorldToScreenPoint(go.Transform.Position);
    }
}
