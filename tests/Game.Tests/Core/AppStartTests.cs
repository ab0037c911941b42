/*
 * Covers starting the game, switching between lobby and play, and the lifetime of singletons.
 * Tests of the start itself call GameBoot.Start on a bare GameWorld, while those needing a running
 * game use Boot first. Each test owns its world and disposes it, since singletons and user data
 * are reached through static members.
 */
namespace PastelParlor.Game.Tests.Core;

public class AppStartTests
{
    [Fact]
    public void The_start_scene_loads_the_main_scene_and_shows_the_lobby()
    {
        using var g = new GameWorld();
        GameBoot.Start(g.World);
        Assert.Equal("Load", g.World.Scenes.ActiveScene.Name);
        Assert.Equal(60, g.World.Time.TargetFrameRate);
        Assert.Equal(0, g.World.Time.VSyncCount);
        Assert.False(g.World.App.MultiTouchEnabled);
        // Start leaves the Load scene active; the change to Main happens while these frames run.
        g.Host.Step(3);
        Assert.Equal("Main", g.World.Scenes.ActiveScene.Name);
        Assert.True(g.Logged("Load Scene done"));
        Assert.True(g.Logged("Initialize Game Analytics"));
        Assert.NotNull(GameManager.Instance); // survived the scene change
        var view = MainView.Instance!;
        Assert.True(view.Lobby!.GameObject.ActiveInHierarchy);
        Assert.False(view.GamePlay!.GameObject.ActiveInHierarchy);
        Assert.Equal(1, view.Lobby.ShowCount);
    }

    /// <summary>
    /// The ratio is height over width: 1920 / 1080 is about 1.78 and not wide, 2048 / 1536 is about
    /// 1.33 and wide. 1700 / 1000 is exactly 1.7, which pins the limit as inclusive.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1536, 2048, true)]
    [InlineData(1000, 1700, true)]
    public void Wide_screens_are_at_most_one_point_seven_tall_for_their_width(int w, int h, bool wide)
    {
        using var g = new GameWorld(width: w, height: h);
        GameBoot.Start(g.World);
        Assert.Equal(wide, GameManager.Instance!.IsIpad);
    }

    [Fact]
    public void Leaving_a_completed_doll_resets_progress_but_an_unfinished_one_is_kept()
    {
        using var g = new GameWorld().Boot();
        var view = MainView.Instance!;
        view.ShowGamePlay(2);
        Assert.Equal(2, UserData.CurrentDoll);
        UserData.Instance!.SavePlayData(new SelectItemData(1, 0), 1);
        UserData.LatestStep = 5;
        view.ShowLobby();
        Assert.Equal(5, UserData.LatestStep);
        Assert.NotNull(UserData.Instance.ListPlayData[1]);

        // Plays the same doll again with the saved progress still in place, so marking her
        // complete is what makes this return to the lobby clear it.
        view.ShowGamePlay(2);
        view.GamePlay!.MarkCompleteDoll();
        view.ShowLobby();
        Assert.Equal(0, UserData.LatestStep);
        Assert.Empty(UserData.Instance.ListPlayData);

        UserData.Instance.SavePlayData(new SelectItemData(1, 0), 1);
        view.ShowLobby(); // lobby already shown: nothing is reset
        Assert.NotNull(UserData.Instance.ListPlayData[1]);
    }

    [Fact]
    public void Singletons_hand_out_nothing_after_an_instance_is_destroyed()
    {
        using var g = new GameWorld().Boot();
        var lobby = Lobby.Instance!;
        Assert.Same(lobby, Lobby.Instance);
        // A second live lobby exists when the first is destroyed, which shows that Instance does
        // not fall back to it.
        var other = new GameObject("another lobby").AddComponent<Lobby>();
        g.World.DestroyImmediate(lobby.GameObject);
        Assert.Null(Lobby.Instance);
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void A_missing_singleton_is_created_on_an_object_named_after_its_type()
    {
        // Boot is left out, so reading Instance is what creates the object; the second read must
        // return the same one.
        using var g = new GameWorld();
        var ui = UIManager.Instance!;
        Assert.Equal("UIManager", ui.GameObject.Name);
        Assert.Same(ui, UIManager.Instance);
    }

    [Fact]
    public void ClickClear_deletes_every_key()
    {
        using var g = new GameWorld().Boot();
        // Stores a value first, so that the missing key afterwards is the result of clearing.
        UserData.DollUnlocked = 4;
        MainView.Instance!.ClickClear();
        Assert.False(g.World.Prefs.HasKey(Configs.DOLL_UNLOCKED));
    }
}
