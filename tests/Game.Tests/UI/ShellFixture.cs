namespace PastelParlor.Game.Tests.UI;

/// <summary>A booted game with the start-up cover gone, and shorthands for the shell's objects.</summary>
public sealed class ShellFixture : IDisposable
{
    public ShellFixture(bool finishLoading = true)
    {
        Game = new GameWorld().Boot();
        UI = World.FindObjectOfType<UIManager>()!;
        if (!finishLoading) return;
        UI.ForceDoneLoad();
        Game.Host.RunFor(1f);
    }

    public GameWorld Game { get; }
    public UIManager UI { get; }
    public World World => Game.World;
    public HeadlessHost Host => Game.Host;

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Presses and releases the pointer on a named, active object, as a player's tap.</summary>
    public void Tap(string name)
    {
        var go = World.FindActiveByName(name) ?? throw new InvalidOperationException($"no active object '{name}'");
        World.Input.InjectPress(World.UI.ScreenPointOf(go)!.Value);
        Host.Step(2);
        World.Input.InjectRelease();
        Host.Step(2);
    }

    public void PressKey(Key key)
    {
        World.Input.InjectKey(key, true);
        Host.Step();
        World.Input.InjectKey(key, false);
        Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
