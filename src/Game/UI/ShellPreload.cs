namespace PastelParlor.Game;

/// <summary>
/// Under the start-up bar, decodes the art of the popups and of the per-tap pieces (the tap ring, the toast, the
/// sparkles) on workers and keeps it on the GPU, so the first settings window, home question or daily gift opens
/// without a frame spent decoding its pictures. Each template is built once, as its never-awakened prototype,
/// one a frame: the first build of a popup runs its code for the first time, and the pictures it would show are
/// read from what it built. The popups themselves are still made when they first open.
/// </summary>
public sealed class ShellPreload : Component
{
    /// <summary>The templates whose art is made ready, in the order a player is likely to meet them.</summary>
    public static IReadOnlyList<string> Templates { get; } =
    [
        EffectTemplates.ClickEffectPath,
        UIManager.ConfirmPopupPath,
        UIManager.SettingPopupPath,
        UIManager.DailyRewardPopupPath,
        UIManager.AlbumPopupPath,
        DollPhotoTemplate.Path,
        UIManager.RatingPopupPath,
        EffectTemplates.ToastPath,
        EffectTemplates.SparklingEffectPath,
    ];

    private readonly HashSet<Texture> _kept = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pictures made ready so far, and kept whatever doll or catalog comes and goes.</summary>
    public IReadOnlyCollection<Texture> Kept => _kept;

    /// <summary>True once every template's art has been handed to the preload.</summary>
    public bool IsDone { get; private set; }

    protected override void Start() => StartCoroutine(Prepare());

    private IEnumerator<Wait> Prepare()
    {
        var bank = World.Resources.Textures;
        foreach (var path in Templates)
        {
            yield return Wait.Frame;
            if (PicturesOf(path) is not { } pictures) continue;
            foreach (var t in pictures) bank.Pin(t);
            _kept.UnionWith(pictures);
            bank.Preload(pictures);
        }
        IsDone = true;
    }

    // A template that cannot be built ahead only loses its head start: it is built again, and reports, when it opens.
    private List<Texture>? PicturesOf(string path)
    {
        try
        {
            return World.Resources.Load<Template>(path) is { } template ? PicturesOf(template.Prototype) : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"The pictures of '{path}' could not be made ready ahead: {e.Message}");
            return null;
        }
    }

    /// <summary>What the hierarchy shows, hidden parts included, and what its pieces swap in by state.</summary>
    public static List<Texture> PicturesOf(GameObject root)
    {
        var found = TextureBank.Under(root, includeInactive: true).ToList();
        foreach (var piece in root.GetComponentsInChildren<IStatePictures>(includeInactive: true))
            foreach (var sprite in piece.StatePictures)
                if (sprite?.Texture is { } t) found.Add(t);
        return found;
    }
}
