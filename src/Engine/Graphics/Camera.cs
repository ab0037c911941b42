namespace PastelParlor.Engine;

public enum CameraClearFlags
{
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// An orthographic camera looking at its transform's position. It draws the renderers whose object layer is in
/// <see cref="CullingMask"/>, into <see cref="TargetTexture"/> or the game screen. Cameras that draw to the
/// screen render every frame in order of <see cref="Depth"/>; others render when <see cref="Render"/> is called,
/// or once every frame, after the screen, with <see cref="RendersEveryFrame"/>.
/// Screen points are in pixels of the camera's target with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 9.6f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Bit mask of object layers drawn (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    /// <summary>
    /// A camera with a target texture that renders once every frame on its own, after the game screen, so the
    /// screen samples what it drew a frame earlier and never waits for it (a paint layer that follows a tool).
    /// </summary>
    public bool RendersEveryFrame { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? World.Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? World.Screen.Height;
    public float Aspect => PixelHeight == 0 ? 1f : PixelWidth / (float)PixelHeight;

    /// <summary>The visible world rectangle.</summary>
    public Rect ViewRect
    {
        get
        {
            var h = OrthographicSize * 2f;
            var w = h * Aspect;
            var p = Transform.Position;
            return new Rect(p.X - w / 2f, p.Y - h / 2f, w, h);
        }
    }

    /// <summary>World units to target pixels (origin bottom left, y up).</summary>
    public float PixelsPerUnit => PixelHeight / (OrthographicSize * 2f);

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var v = ViewRect;
        return new Vector3(v.X + screen.X / PixelsPerUnit, v.Y + screen.Y / PixelsPerUnit, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var v = ViewRect;
        return new Vector2((world.X - v.X) * PixelsPerUnit, (world.Y - v.Y) * PixelsPerUnit);
    }

    public bool Draws(GameObject go) => (CullingMask & (1 << go.Layer)) != 0;

    /// <summary>The draws of this camera's last render, back to front; reused every frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>
    /// Refills <see cref="DrawList"/> from the world's renderers: those of the culling layers that are visible,
    /// in draw order (sorting layer, order, creation).
    /// </summary>
    public DrawList CollectDraws() => CollectDraws(null);

    /// <summary>
    /// The walk of <see cref="CollectDraws()"/>, handing plain sprites to <paramref name="plain"/> as long as only
    /// plain sprites come: from the first renderer that needs the list on, everything goes into the list, so the
    /// order on screen stays the order of the walk (what was handed over is drawn before the list).
    /// </summary>
    internal DrawList CollectDraws(IPlainSprites? plain)
    {
        var list = DrawList;
        list.Clear();
        var renderers = World.Renderers;
        var count = renderers.PrepareWalk();
        var mask = CullingMask;
        for (var i = 0; i < count; i++)
        {
            // The walk reads the registry's copies of the renderers' draws, in order; a renderer itself is reached
            // only to submit. One may switch another off while submitting: that slot is then empty (no layer bit)
            // until the next walk. The transform eight ahead starts loading now (see MemoryAhead).
            MemoryAhead.Fetch(renderers.TransformAt(i + 8));
            ref readonly var draw = ref renderers.DrawAt(i);
            if ((mask & draw.LayerBit) == 0) continue;
            if (plain != null && draw.Plain)
            {
                if (draw.Visible) plain.Draw(draw, renderers.TransformAt(i)!);
                continue;
            }
            var r = renderers.At(i);
            if (r == null || !r.IsVisible) continue;
            plain = null;
            r.Submit(list);
        }
        list.ReleaseUnused();
        return list;
    }

    /// <summary>World units to target pixels as a matrix: x right, y down, origin at the top left of the target.</summary>
    public Matrix3x2 WorldToPixels()
    {
        var v = ViewRect;
        var ppu = PixelsPerUnit;
        return new Matrix3x2(ppu, 0f, 0f, -ppu, -v.X * ppu, v.YMax * ppu);
    }

    /// <summary>Renders now (cameras with a target texture render only when asked).</summary>
    public void Render() => World.Graphics.RenderCamera(this);

    internal override void EngineEnable() => World.Cameras.Add(this);

    internal override void EngineDisable() => World.Cameras.Remove(this);
}
