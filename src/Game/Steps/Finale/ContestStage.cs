namespace PastelParlor.Game;

/// <summary>
/// Where the contest's score panels go and how much of the stage the camera shows. The three girls stand close,
/// the rivals half behind the winner, and each wears a different hair style and maybe a hat, so the panels are
/// placed from each girl's head as she is dressed and as tall as she is: the winner's centred over everything
/// under it, a rival's over her own head but pushed out past the winner's hair, so no panel ever covers a face
/// or hair. The camera then takes in every head and panel between the feet line and the top buttons, and as wide
/// as the screen's shape needs.
/// </summary>
public static class ContestStage
{
    /// <summary>World units between a head and the panel over it, and between the winner's hair and a rival's panel.</summary>
    public const float Air = 0.25f;

    /// <summary>World units kept free at the screen's left and right edges.</summary>
    public const float SideAir = 0.35f;

    /// <summary>Where the lowest feet stand on the 1920-high reference screen, and the highest a panel may reach (under the corner buttons).</summary>
    public const float FeetLine = 380f;
    public const float TopLine = 1640f;

    /// <summary>The shoe soles reach a little under a doll's origin.</summary>
    private const float Soles = -0.3f;

    private const float ScreenHeight = 1920f;

    // The winner's number swells while it pulses; her panel keeps clear at its largest.
    private const float WinnerSwell = DollController.WinnerPulseScale;

    // A "none" item is a one-pixel clear picture: it marks no hair or hat.
    private const float Blank = 0.05f;

    private static readonly Configs.WEARABLE_SLOT[] HeadSlots =
    [
        Configs.WEARABLE_SLOT.HAIR, Configs.WEARABLE_SLOT.HEAD_FACE, Configs.WEARABLE_SLOT.EARS,
        Configs.WEARABLE_SLOT.FACIAL, Configs.WEARABLE_SLOT.EYES, Configs.WEARABLE_SLOT.EYE_BROW, Configs.WEARABLE_SLOT.LIP,
    ];

    /// <summary>One girl on stage: where her origin will stand once she has walked in, and her scale there.</summary>
    public readonly record struct Girl(DollController Doll, Vector2 Stand, float Scale);

    /// <summary>One girl's head and panel in the world, once she stands.</summary>
    public readonly record struct Placement(Rect Head, Rect Panel);

    /// <summary>
    /// Her head as drawn now (head, hair, hat, ears, glasses, eyes, brows, lips), in her own units from her origin,
    /// so it can be moved to where she will stand.
    /// </summary>
    private static Rect LocalHead(DollController doll)
    {
        var origin = doll.Transform.Position;
        var scale = MathF.Max(1e-4f, doll.Transform.LossyScale.Y);
        Rect? head = null;
        if (doll.Head is { ActiveInHierarchy: true } headObject) Add(ref head, headObject);
        foreach (var slot in HeadSlots) Add(ref head, doll.GetSlotParent((int)slot));
        var world = head ?? new Rect(origin.X, origin.Y, 0f, 0f);
        return new Rect((world.X - origin.X) / scale, (world.Y - origin.Y) / scale, world.Width / scale, world.Height / scale);
    }

    /// <summary>
    /// Places the panels (the winner is the last girl) and returns each girl's head and panel in the world as they
    /// will stand; the panels' positions are set on the dolls.
    /// </summary>
    public static Placement[] Arrange(IReadOnlyList<Girl> girls)
    {
        var heads = new Rect[girls.Count];
        for (var i = 0; i < girls.Count; i++) heads[i] = ToWorld(LocalHead(girls[i].Doll), girls[i]);
        var panels = new Rect[girls.Count];
        var placed = new List<Rect>(girls.Count);
        var winner = girls.Count - 1;

        // Hers first, at its largest: centred over her and over whatever head stands under it.
        var (w, h) = PanelSize(girls[winner]);
        panels[winner] = Over(heads, placed, heads[winner], heads[winner].Center.X, w * WinnerSwell, h * WinnerSwell);
        placed.Add(panels[winner]);
        var winnerEdge = (Left: MathF.Min(heads[winner].XMin, panels[winner].XMin), Right: MathF.Max(heads[winner].XMax, panels[winner].XMax));

        for (var i = 0; i < winner; i++)
        {
            (w, h) = PanelSize(girls[i]);
            var own = heads[i].Center.X;
            // A rival's head peeks out from behind the winner's: her panel goes over the part that shows.
            var x = own < heads[winner].Center.X
                ? MathF.Min(own, winnerEdge.Left - Air - w / 2f)
                : MathF.Max(own, winnerEdge.Right + Air + w / 2f);
            panels[i] = Over(heads, placed, heads[i], x, w, h);
            placed.Add(panels[i]);
        }

        for (var i = 0; i < girls.Count; i++)
        {
            var canvas = girls[i].Doll._scoreCanvas;
            if (canvas == null) continue;
            var centre = panels[i].Center;
            var local = (centre - girls[i].Stand) / girls[i].Scale;
            canvas.Transform.LocalPosition = new Vector3(local.X, local.Y, canvas.Transform.LocalPosition.Z);
        }
        var result = new Placement[girls.Count];
        for (var i = 0; i < girls.Count; i++) result[i] = new Placement(heads[i], panels[i]);
        return result;
    }

    /// <summary>
    /// The camera framing (x, y, orthographic size) that shows every head and panel: the lowest feet on the feet
    /// line, the highest top under the top line, and the widest reach inside the screen's width at its shape
    /// (<paramref name="aspect"/>: width ÷ height).
    /// </summary>
    public static Vector3 Framing(IReadOnlyList<Placement> stage, float feet, float aspect)
    {
        var top = feet;
        var reach = 0f;
        foreach (var (head, panel) in stage)
        {
            top = MathF.Max(top, MathF.Max(head.YMax, panel.YMax));
            reach = MathF.Max(reach, MathF.Max(MathF.Max(-head.XMin, head.XMax), MathF.Max(-panel.XMin, panel.XMax)));
        }
        var bottom = feet + Soles;
        var unitsPerPixel = MathF.Max((top - bottom) / (TopLine - FeetLine), (reach + SideAir) / (ScreenHeight / 2f * MathF.Max(0.1f, aspect)));
        return new Vector3(0f, bottom + (ScreenHeight / 2f - FeetLine) * unitsPerPixel, ScreenHeight / 2f * unitsPerPixel);
    }

    /// <summary>The panel's width and height in the world for this girl (it is sized in her units).</summary>
    private static (float Width, float Height) PanelSize(Girl girl)
    {
        var canvas = girl.Doll._scoreCanvas;
        if (canvas == null) return (0f, 0f);
        var size = canvas.GameObject.RectTransform?.SizeDelta ?? Vector2.Zero;
        var units = canvas.Transform.LocalScale;
        return (size.X * units.X * girl.Scale, size.Y * units.Y * girl.Scale);
    }

    /// <summary>A panel centred at <paramref name="x"/>, over its own girl's head and just over every head and panel that stands under it.</summary>
    private static Rect Over(Rect[] heads, List<Rect> placed, Rect own, float x, float width, float height)
    {
        var left = x - width / 2f;
        var right = x + width / 2f;
        var floor = own.YMax;
        foreach (var head in heads)
            if (head.XMin < right && head.XMax > left) floor = MathF.Max(floor, head.YMax);
        foreach (var panel in placed)
            if (panel.XMin < right + Air && panel.XMax > left - Air) floor = MathF.Max(floor, panel.YMax);
        return new Rect(left, floor + Air, width, height);
    }

    private static Rect ToWorld(Rect local, Girl girl) =>
        new(girl.Stand.X + local.X * girl.Scale, girl.Stand.Y + local.Y * girl.Scale, local.Width * girl.Scale, local.Height * girl.Scale);

    /// <summary>Adds the pictures under <paramref name="root"/> that show now, leaving out blank ones.</summary>
    private static void Add(ref Rect? bounds, GameObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!renderer.GameObject.ActiveInHierarchy || !renderer.IsVisible) continue;
            var r = renderer.WorldBounds;
            if (r.Width < Blank || r.Height < Blank) continue;
            bounds = bounds is { } b ? Union(b, r) : r;
        }
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.XMin, b.XMin);
        var y = MathF.Min(a.YMin, b.YMin);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
