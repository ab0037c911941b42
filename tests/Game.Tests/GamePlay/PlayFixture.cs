using PastelParlor.PlayDriver;

namespace PastelParlor.Game.Tests.Play;

/// <summary>
/// A booted game past its start-up cover, with shorthands to start a doll from the main view, tap the real
/// widgets by name and read what the doll wears.
/// </summary>
public sealed class PlayFixture : IDisposable
{
    public PlayFixture(GameWorld? game = null)
    {
        if (game == null)
        {
            Game = new GameWorld().Boot(new BootOptions());
            return;
        }
        // A game the caller made (and booted) itself: only its start-up cover is lifted here.
        Game = game;
        UI.ForceDoneLoad();
        Driver.RunFor(1f);
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public HeadlessHost Host => Game.Host;
    public PlayerDriver Driver => Game.Driver;
    public MainView Main => World.FindObjectOfType<MainView>()!;
    public GamePlay Play => Main.GamePlay!;
    public UserData User => World.FindObjectOfType<UserData>()!;
    public UIManager UI => World.FindObjectOfType<UIManager>()!;
    public Catalog Catalog => World.FindObjectOfType<Catalog>(includeInactive: true)!;
    public DollController Doll => Play.CurrentDoll!;

    /// <summary>Quits and relaunches the game on the same data folder, past its start-up cover again.</summary>
    public void Relaunch()
    {
        Game.Restart().Boot(new BootOptions());
    }

    /// <summary>Plays a doll position as the lobby's play button would, and waits until her step is up and the cover gone.</summary>
    public void StartDoll(int position)
    {
        Main.ShowGamePlay(position);
        Settle();
    }

    /// <summary>Runs until the loading cover is gone and the catalog (if any) has finished sliding.</summary>
    public void Settle()
    {
        Driver.WaitUntil(() => UI.LoadingScreen is not { GameObject.ActiveSelf: true }, 10f, "the loading cover never lifted");
        Driver.RunFor(1f);
    }

    /// <summary>Presses and releases the pointer on a named, active object, as a player's tap.</summary>
    public void Tap(string name) => Driver.Tap(name);

    /// <summary>Taps an arrow and lets the next step (or screen) settle.</summary>
    public void Next()
    {
        Tap("BtnNextStep");
        Driver.RunFor(1f);
    }

    public void Prev()
    {
        Tap("BtnPrevStep");
        Driver.RunFor(1f);
    }

    public ItemWearable? Worn(Configs.WEARABLE_SLOT slot) => Doll.GetCurrentItem(DollController.GetWearableSlot(slot));

    public string? WornName(Configs.WEARABLE_SLOT slot) => Worn(slot)?.Data?.AssetName;

    public ItemWearableSO Item(Configs.WEARABLE_SLOT slot, int index) => Play.CurrentDollData!.GetListItem(slot)[index];

    public SelectItem? LoadedSelect => Play.LoadedStep?.GetObject().GetComponent<SelectItem>();

    public void Dispose() => Game.Dispose();
}
