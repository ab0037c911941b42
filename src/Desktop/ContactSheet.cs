/*
 * Lays out dolls and wardrobe items as a scene and saves it as one PNG. Run starts an offscreen
 * host on a temporary data folder; the host calls Build at boot and Capture after each frame.
 * Build places everything in world units, with x growing right from 0 and y going down from 0, and
 * collects label positions and the total height on the way. Labels and camera therefore come last.
 * Capture waits a few frames, writes the file once and asks the world to quit.
 */
using System.Numerics;
using PastelParlor.Engine;
using PastelParlor.Game;
using static PastelParlor.Game.Configs;

namespace PastelParlor.Desktop;

/// <summary>
/// One picture for reviewing the art: every doll in her starting look along the top, then every item of the
/// wardrobe in its three colour variants, each labelled. Drawn by the game's own renderer, offscreen.
/// </summary>
public sealed class ContactSheet
{
    private const float DollCell = 2.4f;     // world units per doll column
    private const float DollScale = 0.3f;    // a 15-unit doll in a 5-unit row
    /// <summary>
    /// The floor line lies 0.4 above the bottom of this row, which leaves room for the name label
    /// beneath the feet.
    /// </summary>
    private const float DollRow = 5.6f;
    private const float ItemCell = 1.6f;
    /// <summary>
    /// 24 columns of 1.6 units make 38.4, a little less than the 40.8 of the doll row.
    /// </summary>
    private const int ItemColumns = 24;
    private const float LabelHeight = 0.3f;

    /// <summary>
    /// At is the lower left corner of the label's strip; it and Width are in world units.
    /// </summary>
    private readonly List<(string Text, Vector2 At, float Width)> _labels = new();
    /// <summary>
    /// Height of the whole sheet in world units, a positive number. Build sets it once the last row
    /// is known, and BuildCamera reads it.
    /// </summary>
    private float _height;
    /// <summary>
    /// Null until the write has been tried, then its exit status.
    /// </summary>
    private int? _result;

    /// <summary>Renders the sheet into <paramref name="pngFile"/>; 0 on success, 1 with a message otherwise.</summary>
    public static int Run(string assetsRoot, string pngFile)
    {
        var data = Directory.CreateTempSubdirectory("pastel-parlor-sheet-").FullName;
        var sheet = new ContactSheet();
        // Stays 1 if the host fails before a frame is captured.
        var exit = 1;
        try
        {
            // The using sits inside the try, so the host is disposed before the finally block
            // deletes its data folder.
            using var host = new DesktopHost(new WorldOptions { AssetsRoot = assetsRoot, DataFolder = data, Version = AppVersion.Text },
                new DesktopHostOptions
                {
                    Width = 540,
                    Height = 960,
                    Offscreen = true,
                    Sound = false,
                    Boot = sheet.Build,
                    AfterFrame = w => exit = sheet.Capture(w, pngFile),
                });
            host.Run();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return exit;
    }

    private void Build(World world)
    {
        GameBoot.Register(world);
        StepTemplatePaths.RegisterPlaceholders(world.Templates);
        // The scene is registered with an empty builder, so it adds no objects of its own to the
        // sheet.
        world.Scenes.Register(99, "ContactSheet", _ => { });
        world.Scenes.LoadScene(99);
        var layout = world.Resources.Load<DollLayoutSO>(DollLayoutSO.RESOURCE_PATH);
        var dolls = world.Resources.LoadAll<DollDataSO>("DollConfig/Lobby");
        for (var i = 0; i < dolls.Count; i++)
        {
            // The centre of the column on the floor line: doll 0 stands at (1.2, -5.2).
            var origin = new Vector2(DollCell * (i + 0.5f), -DollRow + 0.4f);
            BuildDoll(dolls[i], layout, origin);
            _labels.Add((dolls[i].AssetName, new Vector2(DollCell * i, -DollRow), DollCell));
        }
        // The top edge of the current item row, starting at -6.2.
        var y = -DollRow - 0.6f;
        var column = 0;
        var seen = new HashSet<string>();
        // Slots form the outer loop, so items of one kind from all the dolls stand together.
        foreach (var slot in DollDataSO.ListSlots)
            foreach (var doll in dolls)
                foreach (var item in doll.GetListItem(slot))
                {
                    // Dolls can share an item; the asset path lets it appear once, where it is
                    // first met.
                    if (!seen.Add(item.AssetPath)) continue;
                    for (var v = 0; v < Math.Min(3, item.Image.Count); v++)
                    {
                        // Wrapping just before a cell is placed, not after, keeps a full last row
                        // from adding an empty one. Each row moves down by 1.9 units, and an
                        // item's variants may fall on two rows.
                        if (column == ItemColumns) { column = 0; y -= ItemCell + LabelHeight; }
                        var cell = new Vector2(column * ItemCell, y);
                        BuildItem(item, v, cell);
                        _labels.Add(($"{item.AssetName} {v}", new Vector2(cell.X, cell.Y - ItemCell - LabelHeight), ItemCell));
                        column++;
                    }
                }
        // Adds the last row's cell and label and a 0.2 margin. With a single row, 6.2 + 1.9 + 0.2
        // gives 8.3.
        _height = -(y - ItemCell - LabelHeight) + 0.2f;
        BuildLabels(world);
        BuildCamera(world);
    }

    /// <summary>
    /// Builds the doll around her feet, with the first item of each default slot in variant 0.
    /// Without a layout record the parts fall back to zero positions and fixed drawing orders.
    /// </summary>
    private static void BuildDoll(DollDataSO doll, DollLayoutSO? layout, Vector2 feet)
    {
        var root = new GameObject(doll.AssetName);
        root.Transform.LocalPosition = new Vector3(feet, 0);
        // The dolls row shows them at their heights, side by side from one floor line.
        root.Transform.LocalScale = new Vector3(DollScale * doll.Height, DollScale * doll.Height, 1);
        Sprite(root.Transform, "Body", doll.BodyImg, layout?.BodyPosition ?? Vector3.Zero, layout?.BodyOrder ?? 2);
        Sprite(root.Transform, "Head", doll.HeadImg, layout?.HeadPosition ?? Vector3.Zero, layout?.HeadOrder ?? 30);
        var dress = false;
        foreach (var slot in DEFAULT_SLOT)
        {
            var list = doll.GetListItem(slot);
            if (list.Count == 0) continue;
            var item = list[0];
            // Depends on the order of DEFAULT_SLOT: the lower body is skipped only if the dress
            // came up in an earlier slot.
            if (slot == WEARABLE_SLOT.BODY_LOWER && dress) continue; // a dress covers the lower body
            dress |= item.IsSkirt;
            var anchor = new GameObject(slot.ToString(), root.Transform);
            anchor.Transform.LocalPosition = layout?.GetAnchor(slot) ?? Vector3.Zero;
            Wear(anchor.Transform, item, 0);
        }
    }

    /// <summary>
    /// The caller must pass a variant the item has. Sub-pieces hang under the item's sprite and so
    /// follow its scale and rotation; one without this variant is left out.
    /// </summary>
    private static void Wear(Transform parent, ItemWearableSO item, int variant)
    {
        var go = Sprite(parent, item.AssetName, item.Image[variant], item.Position, GetWearableLayout(item.Type) + item.LayerOffset);
        // A zero scale would make the item vanish, so it is read as not set.
        go.Transform.LocalScale = item.Scale == Vector3.Zero ? Vector3.One : item.Scale;
        go.Transform.LocalRotation = item.Angle.Z;
        foreach (var piece in item.SubPieces)
            if (variant < piece.Image.Count) Sprite(go.Transform, "SubPiece", piece.Image[variant], piece.Position, GetWearableLayout(piece.Type));
    }

    // An item alone in its cell with its sub-pieces around it as on the doll, the whole group scaled to fit.
    private static void BuildItem(ItemWearableSO item, int variant, Vector2 topLeft)
    {
        // Measured from zero because the item's own position is cleared at the end of this method.
        var (min, max) = Extent(item.Image[variant], Vector2.Zero);
        foreach (var piece in item.SubPieces)
            if (variant < piece.Image.Count)
            {
                var (a, b) = Extent(piece.Image[variant], new Vector2(piece.Position.X, piece.Position.Y));
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, b);
            }
        var size = max - min;
        // The longer side may fill 90% of the cell, 1.44 units: an item 4.8 wide is scaled by 0.3.
        // Smaller items keep their size.
        var fit = MathF.Min(1f, 0.9f * ItemCell / MathF.Max(size.X, size.Y));
        var holder = new GameObject(item.AssetName + "_cell");
        var centre = topLeft + new Vector2(ItemCell / 2, -ItemCell / 2);
        // Subtracting the scaled middle of the extent puts the group's middle, not its pivot, on
        // the cell's centre.
        holder.Transform.LocalPosition = new Vector3(centre - (min + max) / 2f * fit, 0);
        holder.Transform.LocalScale = new Vector3(fit, fit, 1);
        var worn = new GameObject(item.AssetName, holder.Transform);
        Wear(worn.Transform, item, variant);
        worn.Transform.GetChild(0).LocalPosition = Vector3.Zero; // the cell shows the item itself, not its place on the doll
    }

    /// <summary>
    /// The pivot is a fraction of the size: a 2 by 4 sprite with pivot (0.5, 0) at zero spans (-1,
    /// 0) to (1, 4).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Extent(Sprite sprite, Vector2 at)
    {
        var size = sprite.Size;
        var min = at - sprite.Pivot * size;
        return (min, min + size);
    }

    private static GameObject Sprite(Transform parent, string name, Sprite? sprite, Vector3 position, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return go;
    }

    private void BuildLabels(World world)
    {
        var canvasGo = GameObject.CreateUI("Labels");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = 1000;
        // One canvas unit is a hundredth of a world unit, which is why the positions and sizes
        // below are multiplied by 100.
        canvasGo.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var font = world.Resources.Load<Font>(UIBuild.BodyFont);
        foreach (var (text, at, width) in _labels)
        {
            var label = UIBuild.Label(text, canvasGo.Transform, text, UIBuild.BodyFont, 16, Color.FromHex("#5B3B63"));
            label.Font = font;
            label.BestFit = true;
            label.MinFontSize = 8;
            label.MaxFontSize = 16;
            // Placed by its centre: the first doll's label is 240 by 30 at (120, -545).
            label.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(width * 100f, LabelHeight * 100f),
                new Vector2((at.X + width / 2) * 100f, (at.Y + LabelHeight / 2) * 100f));
        }
    }

    private void BuildCamera(World world)
    {
        // Takes the wider of the two blocks; 17 doll columns give 40.8 units.
        var width = DollCell * 17 > ItemCell * ItemColumns ? DollCell * 17 : ItemCell * ItemColumns;
        var cam = new GameObject("Sheet Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex("#FFF6FA");
        // 100 pixels to the world unit.
        cam.TargetTexture = new RenderTexture((int)(width * 100), (int)(_height * 100), "ContactSheet");
        cam.OrthographicSize = _height / 2f;
        // The 0.1 shift splits the 0.2 margin between the top and bottom edges.
        cam.Transform.LocalPosition = new Vector3(width / 2f, -_height / 2f + 0.1f, -10);
    }

    /// <summary>
    /// Run keeps the value of the last call, so the 1 returned while waiting is replaced once the
    /// sheet is written.
    /// </summary>
    private int Capture(World world, string pngFile)
    {
        // Frames that still run after the write repeat its result instead of saving again.
        if (_result is { } done) return done;
        if (world.Time.FrameCount < 3) return 1; // let the layout and the first uploads settle
        _result = Write(world, pngFile);
        return _result.Value;
    }

    private static int Write(World world, string pngFile)
    {
        var cam = world.FindObjectOfType<Camera>();
        var target = cam?.TargetTexture;
        // Asked for before anything can fail, so the host's loop ends even without a camera or
        // with a file that cannot be written.
        world.Quit();
        if (cam == null || target == null) return 1;
        cam.Render();
        var pixels = world.Graphics.ReadPixels(target);
        try
        {
            AtomicFile.WriteAllBytes(pngFile, world.ImageEncoder.EncodePng(target.Width, target.Height, pixels));
            Console.WriteLine($"Contact sheet ({target.Width}x{target.Height}) saved to {Path.GetFullPath(pngFile)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not save the contact sheet to {pngFile}: {e.Message}");
            return 1;
        }
    }
}
