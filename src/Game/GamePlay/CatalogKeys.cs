namespace PastelParlor.Game;

/// <summary>
/// The catalog from the keyboard: the arrow keys walk a focus frame over the entries and Enter picks the focused
/// one, 1 to 3 choose a colour, Ctrl+Z undoes the step's last pick and Ctrl+Shift+Z (or Ctrl+Y) redoes it.
/// </summary>
public sealed class CatalogKeys : Component
{
    private Catalog? _catalog;

    protected override void Awake() => _catalog = GetComponent<Catalog>();

    protected override void Update()
    {
        var catalog = _catalog;
        if (catalog == null || !catalog.IsEnable || !PlayerKeys.ScreenTakesKeys(UIManager.Instance)) return;
        var input = World.Input;
        if (PlayerKeys.Control(input))
        {
            if (input.GetKeyDown(Key.Z))
            {
                if (PlayerKeys.Shift(input)) catalog.Redo();
                else catalog.Undo();
            }
            else if (input.GetKeyDown(Key.Y))
            {
                catalog.Redo();
            }
            return;
        }
        if (input.GetKeyDown(Key.Left)) catalog.MoveFocus(-1);
        if (input.GetKeyDown(Key.Right)) catalog.MoveFocus(1);
        if (input.GetKeyDown(Key.Up)) catalog.MoveFocus(-CatalogBuilder.Columns);
        if (input.GetKeyDown(Key.Down)) catalog.MoveFocus(CatalogBuilder.Columns);
        if (PlayerKeys.Confirm(input)) catalog.PickFocused();
        if (input.GetKeyDown(Key.D1)) catalog.ChooseVariableByKey(0);
        if (input.GetKeyDown(Key.D2)) catalog.ChooseVariableByKey(1);
        if (input.GetKeyDown(Key.D3)) catalog.ChooseVariableByKey(2);
    }
}
