/*
 * Gathers content problems as text instead of throwing, so one run shows as many as it can find.
 * Validate passes a single list through the checks in turn; an early return ends only the check it
 * stands in, and an empty list at the end means nothing was found. The first check tries to load
 * the files themselves, while the later ones load records through the same ResourceStore and judge
 * their fields. Nothing is kept between runs.
 */
using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// Checks the game's content as the game will read it, one line per problem naming the file: every record
/// and sprite side file reads, every reference resolves, the seventeen dolls are complete for the catalog,
/// items have a swatch per variant, sequences name known steps, every sound has a clip and the remote
/// settings list declares the settings the game reads. Step templates must be registered in the store's
/// registry first (real ones or <see cref="StepTemplatePaths.RegisterPlaceholders"/>).
/// </summary>
public static partial class ContentValidator
{
    public const string LobbyFolder = "DollConfig/Lobby";
    public const string GamePlayFolder = "DollConfig/GamePlay";

    /// <summary>The remote settings the game reads, with the kind of default each must have.</summary>
    public static readonly (string Name, RemoteConfigData.DATA_TYPE Type)[] RemoteSettings =
    [
        ("ads_interval", RemoteConfigData.DATA_TYPE.NUMBER),
        ("resume_ads", RemoteConfigData.DATA_TYPE.BOOLEAN),
        ("show_open_ads", RemoteConfigData.DATA_TYPE.BOOLEAN),
        ("enable_rating", RemoteConfigData.DATA_TYPE.BOOLEAN),
        ("enable_daily_bonus", RemoteConfigData.DATA_TYPE.BOOLEAN),
        ("enable_indo_config", RemoteConfigData.DATA_TYPE.BOOLEAN),
    ];

    /// <summary>
    /// The order of the calls is the order of the report, with unreadable files ahead of the gaps
    /// they may cause in later checks.
    /// </summary>
    public static List<string> Validate(ResourceStore store)
    {
        var problems = new List<string>();
        CheckEveryFileReads(store, problems);
        CheckDolls(store, problems);
        CheckItems(store, problems);
        CheckSequences(store, problems);
        CheckSounds(store, problems);
        CheckRemoteSettings(store, problems);
        CheckCatalogs(store, problems);
        CheckRewardDays(store, problems);
        return problems;
    }

    private static void CheckEveryFileReads(ResourceStore store, List<string> problems)
    {
        // Enumerating a folder that does not exist would throw, so this is reported as a problem
        // like the others.
        if (!Directory.Exists(store.Root))
        {
            problems.Add($"{store.Root}: the assets folder does not exist");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(store.Root, "*", SearchOption.AllDirectories))
        {
            // Forward slashes match the store's resource paths and give the same messages on
            // Windows as elsewhere.
            var rel = Path.GetRelativePath(store.Root, file).Replace('\\', '/');
            var ext = Path.GetExtension(rel).ToLowerInvariant();
            // The ".sprite.json" test has to come first: the extension of such a file is also
            // ".json", and it would be loaded as a record. Files that are neither JSON nor PNG get
            // null and are skipped, so sound clips are not opened here.
            Type? kind = rel.EndsWith(".sprite.json", StringComparison.OrdinalIgnoreCase) ? null
                : ext == ".json" ? typeof(AssetRecord) : ext == ".png" ? typeof(Sprite) : null;
            if (kind == null) continue;
            // Resource paths carry no extension: "ItemData/Hair/a.json" is loaded as
            // "ItemData/Hair/a".
            var path = rel[..^ext.Length];
            if (!store.TryLoad(kind, path, out _, out var error))
                // Errors name their file already (the record, or a sprite's side file); anything else gets the file put in front.
                problems.Add(error != null && error.StartsWith(path, StringComparison.Ordinal) ? error : $"{rel}: {error ?? "does not load"}");
        }
    }

    /// <summary>
    /// Lobby records are taken as a whole folder and counted, while played records are looked up by
    /// number, so a gap there can be named exactly. Both kinds then go through CheckDoll.
    /// </summary>
    private static void CheckDolls(ResourceStore store, List<string> problems)
    {
        var lobby = store.LoadAll<DollDataSO>(LobbyFolder);
        if (lobby.Count != Configs.NUMB_OF_DOLL)
            problems.Add($"{LobbyFolder}/: {lobby.Count} doll records, the lobby needs {Configs.NUMB_OF_DOLL}");
        foreach (var doll in lobby) CheckDoll(store, doll, problems);
        for (var id = 0; id < Configs.NUMB_OF_DOLL; id++)
        {
            // Ids start at 0, so the last record needed is numbered NUMB_OF_DOLL - 1.
            var path = $"{GamePlayFolder}/Doll_{id}";
            if (!store.TryLoad(typeof(DollDataSO), path, out var asset, out _) || asset is not DollDataSO doll)
            {
                problems.Add($"{path}.json: the played record of doll {id} is missing");
                continue;
            }
            CheckDoll(store, doll, problems);
            // The lobby would show her at one height and the game at another.
            var shown = lobby.FirstOrDefault(l => l.AssetName == doll.AssetName);
            // The pair is matched by asset name; without a lobby partner there is nothing to
            // compare. The heights as recorded must be exactly equal.
            if (shown != null && shown.RecordedHeight != doll.RecordedHeight)
                problems.Add(FormattableString.Invariant($"{path}.json: _height {doll.RecordedHeight} differs from the lobby record's {shown.RecordedHeight}"));
        }
    }

    /// <summary>
    /// Checks one record on its own. Item numbers in these messages are list indexes from 0, unlike
    /// the entry numbers of CheckLocks, which start at 1 after the left-out entries.
    /// </summary>
    private static void CheckDoll(ResourceStore store, DollDataSO doll, List<string> problems)
    {
        var file = FileName(store, doll);
        if (doll.BodyImg == null) problems.Add($"{file}: _bodyImg is not set");
        if (doll.HeadImg == null) problems.Add($"{file}: _headImg is not set");
        if (doll.Sequence == null) problems.Add($"{file}: _sequence is not set");
        // A recorded height that differs from Height is taken as out of range, so the limits need
        // no second test here. Invariant formatting writes a decimal point whatever the machine's
        // language.
        if (doll.RecordedHeight != doll.Height)
            problems.Add(FormattableString.Invariant($"{file}: _height {doll.RecordedHeight} lies outside {DollDataSO.ShortestHeight}..{DollDataSO.TallestHeight}, the heights the framings make room for"));
        foreach (var slot in DollDataSO.ListSlots)
        {
            var list = doll.GetListItem(slot);
            var leftOut = DollDataSO.CatalogLeftOut(slot);
            // An empty list gets only the first message. Otherwise at least one item must remain:
            // with 2 left out, a list of 2 is reported and a list of 3 passes.
            if (list.Count == 0) problems.Add($"{file}: the {slot} list is empty");
            else if (list.Count <= leftOut)
                problems.Add($"{file}: the {slot} list has {list.Count} items but the catalog leaves out the first {leftOut}");
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] == null) problems.Add($"{file}: {slot} item {i} is empty");
                else if (list[i].Type != slot) problems.Add($"{file}: {slot} item {i} ({list[i].AssetName}) is a {list[i].Type} item");
            }
        }
    }

    private static void CheckItems(ResourceStore store, List<string> problems)
    {
        foreach (var item in store.LoadAll<ItemWearableSO>("ItemData"))
        {
            var file = FileName(store, item);
            if (item.Image.Count == 0) problems.Add($"{file}: _image is empty");
            // Colours and images belong together by index, so the counts must agree: 3 images with
            // 2 colours is a problem. With both empty, only the missing images are reported.
            if (item.ColorPalette.Length != item.Image.Count)
                problems.Add($"{file}: _colorPalette has {item.ColorPalette.Length} colours for {item.Image.Count} images");
            for (var i = 0; i < item.Image.Count; i++)
                if (item.Image[i] == null) problems.Add($"{file}: _image[{i}] is empty");
            // A garment's picture is mostly its cloth, so its colour buttons can be held to it.
            if (item.Type is Configs.WEARABLE_SLOT.BODY_UPPER or Configs.WEARABLE_SLOT.BODY_LOWER)
                problems.AddRange(Swatches.Problems(file, item.Image, item.ColorPalette));
        }
    }

    private static void CheckSequences(ResourceStore store, List<string> problems)
    {
        foreach (var seq in store.LoadAll<SequenceSO>("Sequences"))
        {
            // With no steps the loop below does not run, so an empty sequence needs its own
            // message.
            if (seq.TotalStep == 0) problems.Add($"{FileName(store, seq)}: the sequence has no steps");
            for (var i = 0; i < seq.TotalStep; i++)
                if (seq.GetStep(i) == null) problems.Add($"{FileName(store, seq)}: step {i} is empty");
        }
    }

    /// <summary>
    /// The file name is the enum member's name, so renaming a SOUND_INDEX member means renaming its
    /// clip. Only the file's presence is tested; the clip is not decoded.
    /// </summary>
    private static void CheckSounds(ResourceStore store, List<string> problems)
    {
        foreach (var sound in Enum.GetValues<Configs.SOUND_INDEX>())
        {
            var path = $"{SoundLibrary.EffectsFolder}/{sound}";
            if (store.FileOf(typeof(AudioClip), path) == null) problems.Add($"{path}.wav: the clip of sound {sound} is missing");
        }
    }

    private static void CheckRemoteSettings(ResourceStore store, List<string> problems)
    {
        var file = QV_RemoteConfig.RESOURCE_PATH + ".json";
        if (!store.TryLoad(typeof(QV_RemoteConfig), QV_RemoteConfig.RESOURCE_PATH, out var asset, out _) || asset is not QV_RemoteConfig config)
        {
            // Returning here gives one line for the missing list instead of one per setting.
            problems.Add($"{file}: the remote settings list is missing");
            return;
        }
        foreach (var (name, type) in RemoteSettings)
        {
            RemoteConfigData? found = null;
            // Names must match in case. The loop runs on after a match, so if a name is declared
            // twice the last declaration is the one judged.
            foreach (var d in config.Data)
                if (d != null && d.VariableName == name) found = d;
            if (found == null)
            {
                problems.Add($"{file}: the setting {name} is not declared");
                continue;
            }
            // The default is tested only once the type is right, since it would otherwise be held
            // to the wrong format. For a NUMBER, "30" and "-5" pass, while "3.5", " 30" and
            // "3000000000" (too large for an int) fail.
            if (found.Type != type) problems.Add($"{file}: the setting {name} is declared {found.Type}, the game reads it as {type}");
            else if (!ValidDefault(type, found.DefaultValue))
                problems.Add($"{file}: the default \"{found.DefaultValue}\" of {name} is not a valid {type}");
        }
    }

    /// <summary>NUMBER defaults are decimal integers; BOOLEAN defaults are true or false in any case.</summary>
    public static bool ValidDefault(RemoteConfigData.DATA_TYPE type, string? value) => type switch
    {
        RemoteConfigData.DATA_TYPE.NUMBER => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        RemoteConfigData.DATA_TYPE.BOOLEAN => string.Equals(value, "true", StringComparison.OrdinalIgnoreCase)
            || string.Equals(value, "false", StringComparison.OrdinalIgnoreCase),
        _ => value != null,
    };

    /// <summary>
    /// Turns a record into the path shown in messages, relative to the assets root. If the store
    /// finds no file, the path is built from the record's own asset path, so a message still names
    /// something.
    /// </summary>
    private static string FileName(ResourceStore store, AssetRecord record) =>
        store.FileOf(typeof(AssetRecord), record.AssetPath) is { } f ? Path.GetRelativePath(store.Root, f).Replace('\\', '/') : record.AssetPath + ".json";
}
