using PastelParlor.PlayDriver;

namespace PastelParlor.Game.Tests.UI;

/// <summary>A booted game with the start-up cover gone, and shorthands for the shell's objects.</summary>
public sealed class ShellFixture : IDisposable
{
    public ShellFixture(bool finishLoading = true)
    {
        Game = new GameWorld().Boot(new BootOptions { FinishLoading = finishLoading });
        UI = World.FindObjectOfType<UIManager>()!;
    }

    public GameWorld Game { get; }
    public UIManager UI { get; }
    public World World => Game.World;
    public HeadlessHost Host => Game.Host;
    public PlayerDriver Driver => Game.Driver;

    public void RunFor(float seconds) => Driver.RunFor(seconds);

    /// <summary>Presses and releases the pointer on a named, active object, as a player's tap.</summary>
    public void Tap(string name) => Driver.Tap(name);

    public void PressKey(Key key) => Driver.PressKey(key);

    public void Dispose() => Game.Dispose();
}
