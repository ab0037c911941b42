/*
 * Regenerates the game's assets from code: the arguments are parsed first, then each chosen part
 * clears the folders it owns and writes them again through one shared Output rooted at the --out
 * folder. The --fit mode is separate and returns before an Output exists. Dolls go first and
 * thumbs last, and each preview sheet is drawn after its part has written its pictures. Exit code
 * 2 means bad usage, 0 a finished run.
 */
using PastelParlor.Tools.ArtGen;

// Generates the game's art, sound and records into the assets folder. Same input, same bytes.
string? outDir = null, preview = null, thumbs = null, fit = null;
var only = "all";
var resetPlacements = false;
// An option with a value takes it through ++i, so the loop steps over the value and never reads it
// as an option of its own.
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": outDir = args[++i]; break;
        case "--preview": preview = args[++i]; break;
        case "--only": only = args[++i]; break;
        case "--thumbs": thumbs = args[++i]; break;
        case "--fit": fit = args[++i]; break;
        case "--reset-placements": resetPlacements = true; break;
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}");
            return 2;
    }
}
if (fit != null)
{
    // Close-ups of hands, ears and feet, drawn on their own: no assets folder is touched.
    FitSheets.Write(fit);
    return 0;
}
if (outDir == null)
{
    Console.Error.WriteLine("usage: ArtGen --out <assets folder> [--preview file.png] [--only dolls|care|backgrounds|ui|finale|icon|audio|thumbs] [--thumbs file.png] [--reset-placements] | ArtGen --fit file.png");
    return 2;
}

var o = new Output(outDir);
// No block asks for "thumbs" here, so `--only thumbs` skips every part below and reaches just the
// thumbs step near the end.
bool Part(string name) => only == "all" || only == name;
if (Part("dolls"))
{
    // Placements designers set in the design tool are read before the records are cleared, and written back.
    o.Placements = PlacementKeeper.Read(o.Root, resetPlacements);
    // Clearing whole folders keeps records of items no longer in the catalog from lingering. The
    // Exists check is needed on a first run, because Directory.Delete throws on a missing folder.
    foreach (var folder in new[] { "DollConfig", "ItemData", "Sequences", "Sprites/Dolls", "Sprites/Items", "DailyReward" })
        if (Directory.Exists(o.FileOf(folder))) Directory.Delete(o.FileOf(folder), true);
    var shared = Catalog.Shared();
    foreach (var item in shared) Wardrobe.Write(o, item);
    Dolls.WriteShared(o);
    RewardLists.Write(o, shared);
    // Pairs each look's id with the items Dolls.Write returned for it; only the preview sheet
    // reads this list.
    var starts = new List<(int, List<(ItemDef, int)>)>();
    foreach (var look in Look.All)
    {
        var own = Dolls.Write(o, look, shared);
        var worn = new List<(ItemDef, int)>();
        foreach (var item in own) worn.Add((item, 0));
        starts.Add((look.Id, worn));
    }
    foreach (var (path, text) in o.Placements.Designed()) o.Text(path + ".json", text);
    if (preview != null)
    {
        PreviewSheets.Write(o, preview, shared, starts);
        // One contact sheet per slot folder, named from the preview path without its extension:
        // "out/p.png" gives "out/p_items_Hair.png".
        foreach (var folder in new[] { "Hair", "Body_upper", "Body_lower", "Leg", "Shoe", "Head_face", "Ears", "Neck", "Facial", "Hand", "Eyes", "Lip", "Cheek", "Eye_brow" })
            Contact.Sheet(o, $"Sprites/Items/{folder}", Path.ChangeExtension(preview, null) + $"_items_{folder}.png", 12, 140, SkiaSharp.SKColor.Parse("#F3EEF7"));
    }
}
if (Part("care"))
{
    if (Directory.Exists(o.FileOf("Sprites/Care"))) Directory.Delete(o.FileOf("Sprites/Care"), true);
    CareArt.Write(o);
    CareSpotArt.Write(o);
    CareWashArt.Write(o);
    CareStripArt.Write(o);
    if (preview != null) Contact.Sheet(o, "Sprites/Care", Path.ChangeExtension(preview, null) + "_care.png", 6, 220, SkiaSharp.SKColor.Parse("#F6D9C8"));
}
if (Part("backgrounds"))
{
    if (Directory.Exists(o.FileOf("Sprites/Background"))) Directory.Delete(o.FileOf("Sprites/Background"), true);
    Backgrounds.Write(o);
    if (preview != null) Contact.Sheet(o, "Sprites/Background", Path.ChangeExtension(preview, null) + "_backgrounds.png", 6, 300, SkiaSharp.SKColors.White);
}
if (Part("ui"))
{
    if (Directory.Exists(o.FileOf("Sprites/UI"))) Directory.Delete(o.FileOf("Sprites/UI"), true);
    UiArt.Write(o);
    AlbumRewardArt.Write(o);
    if (preview != null) Contact.Sheet(o, "Sprites/UI", Path.ChangeExtension(preview, null) + "_ui.png", 10, 160, SkiaSharp.SKColor.Parse("#E9E4F0"));
}
if (Part("finale"))
{
    if (Directory.Exists(o.FileOf(FinaleArt.Folder))) Directory.Delete(o.FileOf(FinaleArt.Folder), true);
    FinaleArt.Write(o);
    if (preview != null) Contact.Sheet(o, FinaleArt.Folder, Path.ChangeExtension(preview, null) + "_finale.png", 6, 240, SkiaSharp.SKColor.Parse("#E9E4F0"));
}
// Unlike the other parts, the icon clears no folder before writing.
if (Part("icon")) AppIcon.Write(o);
if (Part("audio"))
{
    if (Directory.Exists(o.FileOf("Audio"))) Directory.Delete(o.FileOf("Audio"), true);
    Sounds.Write(o);
    Music.Write(o);
}
// Catalog sheets as three dolls of fair, medium and deep skin see them; `--only thumbs` writes only these.
if (thumbs != null)
    foreach (var doll in new[] { 0, 5, 13 })
        ThumbSheet.Write(o.Root, doll, Path.ChangeExtension(thumbs, null) + $"_doll{doll}.png");
// The pattern also fails on null, so nothing is printed when no placements were read or none were
// kept.
if (o.Placements is { Kept: > 0 } kept) Console.WriteLine($"kept the hand-made placements of {kept.Kept} item records (--reset-placements drops them)");
Console.WriteLine($"wrote {o.Count} files under {o.Root}");
return 0;
