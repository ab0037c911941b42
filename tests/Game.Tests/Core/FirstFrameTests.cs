using PastelParlor.Game.Tests.Rendering;
using PastelParlor.Game.Tests.Services;

namespace PastelParlor.Game.Tests.Core;

[Collection(GpuCollection.Name)]
public class FirstFrameTests
{
    [Fact]
    public void Before_any_frame_runs_the_screen_shows_the_loading_cover_the_main_scene_then_takes_over()
    {
        using var g = new GameWorld(realRenderer: true);
        GameBoot.Start(g.World);
        // Nothing of the main scene exists yet: the window can draw its first frame at once.
        Assert.Equal("Load", g.World.Scenes.ActiveScene.Name);
        Assert.Null(g.World.MainCamera);
        Assert.Null(g.World.FindObjectOfType<UIManager>(includeInactive: true));
        var cover = GameManager.Instance!._startCover!;
        Assert.True(cover.ActiveInHierarchy);
        var boot = g.RenderScreen(out var w, out var h);

        g.Host.Step(1);
        Assert.Equal("Main", g.World.Scenes.ActiveScene.Name);
        Assert.True(cover.IsDestroyed);
        Assert.Null(GameManager.Instance._startCover);
        var loading = g.World.FindObjectOfType<UIManager>()!.LoadingScreen!;
        Assert.True(loading.GameObject.ActiveInHierarchy);
        var first = g.RenderScreen(out var w1, out var h1);

        // The still and the running cover look the same, so the hand-over cannot be seen.
        Assert.Equal((w, h), (w1, h1));
        Assert.True(CountDiffering(boot, first) < w * h / 1000, $"{CountDiffering(boot, first)} pixels differ");
        Assert.True(CountDiffering(boot, new byte[boot.Length]) > w * h / 2, "the still drew nothing");
    }

    [Fact]
    public void The_start_up_reaches_the_lobby_with_its_events_in_the_same_order()
    {
        using var g = new GameWorld();
        GameBoot.Start(g.World);
        g.Host.RunFor(LoadingScreen.StartUpDuration + 3f);

        var lobby = MainView.Instance!.Lobby!;
        Assert.True(lobby.GameObject.ActiveInHierarchy);
        Assert.Equal(1, lobby.ShowCount);
        Assert.False(g.World.FindObjectOfType<UIManager>()!.LoadingScreen!.GameObject.ActiveSelf);
        // The moments a start-up goes through, in the order the game has always met them: the main scene is built
        // (the lobby's dolls) before the services start, then the daily bonus and the scene hand-over. The remote
        // values arrive from a fetch in the background, whenever it answers, so they are not among them.
        var moments = g.World.Log.Lines.Select(l => l.Message).Where(KeyMoments.Contains).ToList();
        Assert.Equal(KeyMoments, moments);
        Assert.Equal(StartUpEvents, g.Events().Select(e => $"{e.Service} {e.Name}").ToList());
    }

    private static readonly string[] KeyMoments =
    [
        "Load data doll preview Done - total 17",
        "====> Quorvel SDK: Remote Config setup success",
        "====> Quorvel SDK: Init Mediation Completed",
        "====> Quorvel SDK:  AOA: Initializing",
        "Initialize Game Analytics",
        "====> Create random doll",
        "Check btn daily bonus True",
        "Load Scene done",
    ];

    private static readonly string[] StartUpEvents =
    [
        "game_analytics initialize",
        "attribution ad_revenue_started",
        "analytics session_timeout",
        "attribution af_rewarded_api_called",
        "attribution af_inters_api_called",
        "game_analytics ad_event",
    ];

    private static int CountDiffering(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i + 3 < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > 8 || Math.Abs(a[i + 1] - b[i + 1]) > 8 || Math.Abs(a[i + 2] - b[i + 2]) > 8) n++;
        return n;
    }
}
