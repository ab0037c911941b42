using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// The numbers of the selected object (record name, file, position, scale, turn), the unsaved mark and the
/// saving line, and the question asked before the tool closes with unsaved changes.
/// </summary>
public sealed class DesignPanel : Component
{
    public const string UnsavedMark = "Unsaved changes";
    public const string SavedMark = "All changes saved";
    public const string NothingSelected = "Click an item on the doll to select it";

    internal DesignEditor? _editor;
    internal Text? _title;
    internal Text? _file;
    internal Text? _numbers;
    internal Text? _unsaved;
    internal Image? _unsavedBadge;
    internal Text? _status;
    internal Text? _folder;
    internal GameObject? _question;
    internal Text? _questionText;

    private int _shownVersion = -1;
    private DesignTarget? _shownTarget;
    private Placement _shownPlacement;

    public bool IsAsking => _question?.ActiveSelf == true;

    protected override void Start()
    {
        if (_folder != null && _editor != null) _folder.Content = "Saving into " + _editor.Session.AssetsFolder;
        World.CanClose = CanClose;
    }

    protected override void OnDestroy()
    {
        if (World.CanClose == CanClose) World.CanClose = null;
    }

    protected override void Update()
    {
        if (_editor == null) return;
        // Esc steps back one thing at a time: the question, then the selection, then the tool itself.
        if (World.Input.GetKeyDown(Key.Escape))
        {
            if (IsAsking) Hide();
            else if (_editor.Selected != null) _editor.ClearSelection();
            else RequestClose();
        }
        Refresh();
    }

    /// <summary>Whether the window may close now; with unsaved changes it asks first and says no.</summary>
    public bool CanClose()
    {
        if (_editor == null || !_editor.Session.IsUnsaved) return true;
        Ask();
        return false;
    }

    public void RequestClose()
    {
        if (CanClose()) World.Quit();
    }

    public void OnSaveAndClose()
    {
        if (_editor == null) return;
        _editor.Save();
        if (_editor.Session.IsUnsaved) Hide(); // the status line says why; nothing is lost
        else World.Quit();
    }

    public void OnCloseWithoutSaving()
    {
        Debug.Log("Design tool closed without saving " + string.Join(", ", _editor?.Session.UnsavedRecords.Select(r => r.AssetName) ?? []));
        World.Quit();
    }

    public void Hide() => _question?.SetActive(false);

    private void Ask()
    {
        if (_question == null) return;
        var names = _editor!.Session.UnsavedRecords.Select(r => r.AssetName).ToList();
        if (_questionText != null)
            _questionText.Content = $"Save your changes before closing?\n{string.Join(", ", names.Take(4))}{(names.Count > 4 ? $" and {names.Count - 4} more" : "")} {(names.Count == 1 ? "has" : "have")} unsaved placements.";
        _question.SetActive(true);
        _question.Transform.SetAsLastSibling();
    }

    private void Refresh()
    {
        var session = _editor!.Session;
        var target = _editor.Selected;
        // Only what changed is written again: a tool left open makes no garbage frame after frame.
        var placement = target?.Recorded ?? default;
        if (session.Version == _shownVersion && target == _shownTarget && placement == _shownPlacement) return;
        (_shownVersion, _shownTarget, _shownPlacement) = (session.Version, target, placement);
        if (_unsaved != null)
        {
            var unsaved = session.IsUnsaved;
            _unsaved.Content = unsaved ? UnsavedMark : SavedMark;
            if (_unsavedBadge != null) _unsavedBadge.Color = unsaved ? UISkin.Rose : UISkin.Mint;
        }
        if (_status != null) _status.Content = session.Status;
        if (target == null)
        {
            if (_title != null) _title.Content = NothingSelected;
            if (_file != null) _file.Content = "";
            if (_numbers != null) _numbers.Content = "";
            return;
        }
        if (_title != null) _title.Content = target.Title;
        if (_file != null) _file.Content = FileOf(target.Record);
        if (_numbers != null) _numbers.Content = Numbers(target);
    }

    private string FileOf(ItemWearableSO record)
    {
        var file = World.Resources.FileOf(typeof(AssetRecord), record.AssetPath);
        return file == null ? record.AssetPath : Path.GetRelativePath(World.Resources.Root, file);
    }

    /// <summary>The placement as the record holds it, three decimals, in the panel's fixed layout.</summary>
    public static string Numbers(DesignTarget target)
    {
        var p = target.Recorded;
        var text = $"Position  {F(p.Position.X)}   {F(p.Position.Y)}\nScale       {F(p.Scale.X)}   {F(p.Scale.Y)}";
        return target.IsPiece ? text + "\nAngle      (pieces do not turn)" : text + $"\nAngle      {F(p.Angle.Z)}°";
    }

    private static string F(float v) => v.ToString("0.000", CultureInfo.InvariantCulture);
}
