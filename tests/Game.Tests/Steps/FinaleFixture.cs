using PastelParlor.Game.Tests.Play;
using PastelParlor.Game.Tests.Services;

namespace PastelParlor.Game.Tests.Steps;

/// <summary>Free space the test decides.</summary>
public sealed class FixedFreeSpace(long megabytes) : IFreeSpace
{
    public long Megabytes { get; set; } = megabytes;
    public List<string> Asked { get; } = new();

    public long FreeMegabytes(string folder)
    {
        Asked.Add(folder);
        return Megabytes;
    }
}

/// <summary>
/// A renderer for headless worlds that "draws" every camera as one flat colour, so a photo has pixels to encode
/// without a GPU. The real renderer's photo is checked in <see cref="PhotoRenderTests"/>.
/// </summary>
public sealed class FlatGraphics : IGraphics
{
    public IFontMeasurer TextMeasurer { get; } = new ApproximateFontMeasurer();

    public int Rendered { get; private set; }
    public List<Camera> Cameras { get; } = new();

    public void RenderCamera(Camera camera)
    {
        Rendered++;
        Cameras.Add(camera);
    }

    public byte[] ReadPixels(RenderTexture texture)
    {
        var px = new byte[texture.Width * texture.Height * 4];
        for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (250, 190, 210, 255);
        return px;
    }

    public byte[] ReadScreen(out int width, out int height) => throw new NotSupportedException();

    public void Release(Texture texture) { }

    public bool KeepsTextures => false;

    public void Upload(Texture texture) { }
}

/// <summary>
/// A booted game for the closing steps: a doll started at one of them, plenty of free space, a flat renderer, and
/// shorthands for the steps' widgets and the photo files.
/// </summary>
public sealed class FinaleFixture : IDisposable
{
    public FinaleFixture(int width = 1080, int height = 1920)
    {
        var game = new GameWorld(width: width, height: height);
        // Rewarded ads ready at once, so an ad background can be unlocked without waiting for a load.
        ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Rewarded, "load_delay"), 0);
        Play = new PlayFixture(game.Boot());
        World.Graphics = Graphics;
        ServiceHub.FreeSpace = FreeSpace;
        // The one-time rating prompt would come up over the third doll and catch the taps meant for her steps.
        Play.User.IsRated = true;
    }

    public PlayFixture Play { get; }
    public FlatGraphics Graphics { get; } = new();
    public FixedFreeSpace FreeSpace { get; } = new(10_000);
    public World World => Play.World;
    public HeadlessHost Host => Play.Host;
    public GamePlay GamePlay => Play.Play;
    public IStep? Loaded => GamePlay.LoadedStep;

    /// <summary>Where a closing step sits in the doll's sequence (care stages may come before the make-up).</summary>
    public int IndexOf(int doll, string path)
    {
        var sequence = World.Resources.Load<DollDataSO>(string.Format(System.Globalization.CultureInfo.InvariantCulture, GamePlay.DollRecordPath, doll))!.Sequence!;
        for (var i = 0; i < sequence.TotalStep; i++)
            if (sequence.GetStep(i)?.Path == path) return i;
        throw new InvalidOperationException($"doll {doll} has no step {path}");
    }

    /// <summary>Plays a doll from a closing step, as if the player had reached it, and waits until it is up.</summary>
    public T StartAt<T>(int doll, string path) where T : class, IStep
    {
        var index = IndexOf(doll, path);
        Play.Main.ShowGamePlay(doll);
        // After the start: starting a doll after a completed one forgets the old indices first.
        UserData.CurrentStep = index;
        UserData.LatestStep = index;
        Assert.True(Host.RunUntil(() => Loaded is T && Play.UI.LoadingScreen is not { GameObject.ActiveSelf: true }, 10f), $"{typeof(T).Name} never came up");
        return (T)Loaded!;
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Tap(string name) => Play.Tap(name);

    public string PhotoPath(int number) => PhotoFiles.PathOf(World.Data.Path, number);

    public List<string> Sent(string service) => Play.Game.EventNames(service);

    /// <summary>Presses the shutter once it is armed and waits until the step has moved on.</summary>
    public void TakePhoto()
    {
        Assert.IsType<CaptureImage>(Loaded);
        RunFor(CaptureImage.ArmDelay + 0.1f);
        Tap(CaptureImageTemplate.CaptureButtonName);
        Assert.True(UntilPhotoSaved(Host, () => Loaded is not CaptureImage),
            "the photo step never moved on: " + string.Join(" | ", World.Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message)));
    }

    /// <summary>
    /// Steps frames until the condition holds. The photo is encoded and written on a worker thread, which a
    /// headless world would outrun by hundreds of frames (and seconds of game time, enough to bring on an ad), so
    /// while the write is under way the wall clock waits for it, as the frames of a real window would. The bound is
    /// generous: the worker shares the pool with every other test's picture decoding.
    /// </summary>
    public static bool UntilPhotoSaved(HeadlessHost host, Func<bool> condition, float seconds = 5f)
    {
        return host.RunUntil(() =>
        {
            if (host.World.FindObjectOfType<CaptureImage>()?.SavingPhoto is { IsCompleted: false } saving)
                SpinWait.SpinUntil(() => saving.IsCompleted, TimeSpan.FromSeconds(60));
            return condition();
        }, seconds);
    }

    /// <summary>Starts a doll's photo with this much free space and presses the shutter once it is armed.</summary>
    public void PressShutter(int doll, long freeMegabytes)
    {
        FreeSpace.Megabytes = freeMegabytes;
        StartAt<CaptureImage>(doll, FinaleTemplates.CaptureImagePath);
        RunFor(CaptureImage.ArmDelay + 0.1f);
        Tap(CaptureImageTemplate.CaptureButtonName);
        RunFor(0.5f);
    }

    /// <summary>Waits for the contest's continue button to pop in and presses it.</summary>
    public void ContinueContest()
    {
        Assert.True(Host.RunUntil(() => Loaded is CheckOut, 8f), "the contest never came up");
        RunFor(CheckOut.ConfettiDelay + CheckOut.ButtonDelay + CheckOut.ButtonPopTime);
        Tap(CheckOut.ContinueName);
    }

    /// <summary>Closes a sample interstitial if one came up, once its countdown allows.</summary>
    public void CloseAd()
    {
        if (World.FindActiveByName("BtnCloseAd") == null) return;
        Assert.True(Host.RunUntil(() => World.FindObjectOfType<HouseAdOverlay>() is { CountdownDone: true }, 10f), "the ad never let go");
        Tap("BtnCloseAd");
        RunFor(0.2f);
    }

    public void Dispose() => Play.Dispose();
}
