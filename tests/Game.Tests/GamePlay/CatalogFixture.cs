using PastelParlor.Game.Tests.Services;
using PastelParlor.PlayDriver;

namespace PastelParlor.Game.Tests.Play;

/// <summary>
/// A booted game with doll 0 in play at one of her catalog steps, the start-up cover gone, and shorthands for the
/// catalog, the doll and the saved picks. Steps are counted from the end of her skin care (<see cref="SequenceSteps"/>).
/// </summary>
public sealed class CatalogFixture : IDisposable
{
    public const int EyesStep = SequenceSteps.Eyes;
    public const int LipStep = SequenceSteps.Lip;
    public const int BodyUpperStep = SequenceSteps.BodyUpper;

    public CatalogFixture()
    {
        Game = new GameWorld();
        // Rewarded ads ready at once, so an ad item can be unlocked without waiting for a load. The override is
        // made on this game's world, before it boots, so the ad service reads it when it starts.
        ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Rewarded, "load_delay"), 0);
        Game.Boot();
        // Sparkles live for a few frames only: every frame the driver runs is looked at.
        Driver.AfterFrame = () => Watch();
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public HeadlessHost Host => Game.Host;
    public PlayerDriver Driver => Game.Driver;
    public Catalog Catalog => World.FindObjectOfType<Catalog>(includeInactive: true)!;
    public UserData UserData => World.FindObjectOfType<UserData>()!;
    public UIManager UI => World.FindObjectOfType<UIManager>()!;
    public DollController Doll => World.FindObjectOfType<PastelParlor.Game.GamePlay>()!.CurrentDoll!;
    public DollDataSO DollData => World.Resources.Load<DollDataSO>("DollConfig/GamePlay/Doll_0")!;

    /// <summary>The entries the grid shows now, in grid order.</summary>
    public List<ItemCatalog> Shown => Catalog.Items.Where(i => i.GameObject.ActiveSelf).ToList();

    public SelectItemData? Saved(Configs.WEARABLE_SLOT slot) =>
        (int)slot < UserData.ListPlayData.Count ? UserData.ListPlayData[(int)slot] : null;

    public ItemWearable? Worn(Configs.WEARABLE_SLOT slot) => Doll.GetCurrentItem(DollController.GetWearableSlot(slot));

    /// <summary>The shown entry named after an item (the worn item carries the same name, so it is looked up in the grid).</summary>
    public ItemCatalog Entry(string name) =>
        Shown.FirstOrDefault(i => i.Name == name) ?? throw new InvalidOperationException($"no entry '{name}' shown");

    /// <summary>Whether a pick's sparkle showed on any frame run through this fixture since the last <see cref="ForgetSparkles"/>.</summary>
    public bool SawSparkle { get; private set; }

    public void ForgetSparkles() => SawSparkle = false;

    /// <summary>Plays doll 0 from a step after her skin care, as the lobby's play button does, and waits until her catalog has come in.</summary>
    public CatalogFixture PlayAt(int step)
    {
        StepCompleteWhenShown = null;
        step = SequenceSteps.After(World, 0, step);
        UserData.CurrentStep = step;
        UserData.LatestStep = Math.Max(step, UserData.LatestStep);
        World.FindObjectOfType<MainView>()!.ShowGamePlay(0);
        Driver.WaitUntil(() => CatalogShown() && UI.LoadingScreen?.GameObject.ActiveInHierarchy == false, 10f, "the catalog never came in");
        Settle();
        return this;
    }

    /// <summary>
    /// Whether the loaded step was complete on the frame its catalog came in. A restored pick completes the step
    /// while it loads, and the arrows are set from that; the step's first frame then sets the flag again from the
    /// step indices.
    /// </summary>
    public bool? StepCompleteWhenShown { get; private set; }

    private bool CatalogShown()
    {
        if (!Catalog.IsEnable) return false;
        StepCompleteWhenShown ??= World.FindObjectOfType<SelectItem>()?.IsComplete();
        return true;
    }

    /// <summary>Fills the catalog directly, as the driver does for a step, and lets the entries come in.</summary>
    public void Show(List<ItemWearableSO> list, Configs.WEARABLE_SLOT slot, int discard)
    {
        Catalog.InitCatalog(list, slot, discard);
        Settle();
    }

    /// <summary>Long enough for the panel's slide, the entries' entrance and the scroll to a saved pick.</summary>
    public void Settle() => RunFor(1.2f);

    public void RunFor(float seconds) => Driver.RunFor(seconds);

    /// <summary>Notes a sparkle on the frame just run.</summary>
    private void Watch() =>
        SawSparkle |= World.FindActiveByName("SmallSparkle") != null || World.FindActiveByName("LargeSparkle") != null;

    /// <summary>Taps the catalog entry of an item.</summary>
    public void TapEntry(string name) => Tap(Entry(name).GameObject);

    /// <summary>Taps a named, active object (a swatch, the ad's close button).</summary>
    public void Tap(string name) => Driver.Tap(name);

    /// <summary>Presses and releases the pointer on an object, as a player's tap.</summary>
    public void Tap(GameObject go) => Driver.Tap(go);

    /// <summary>Quits and relaunches on the same data, then plays doll 0 from a step again.</summary>
    public CatalogFixture Restart(int step)
    {
        Game.Restart().Boot();
        return PlayAt(step);
    }

    public void Dispose() => Game.Dispose();
}
