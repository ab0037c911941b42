using PastelParlor.Game.Tests.Steps;

namespace PastelParlor.Game.Tests.Play;

/// <summary>A doll's loading cover stays up while the renderer is still making her paint layers' pictures.</summary>
public sealed class DollCoverTests
{
    /// <summary>A flat renderer whose paint layers become ready after a given number of questions (never, if negative).</summary>
    private sealed class SlowPaintGraphics(FlatGraphics flat, int readyAfter) : IGraphics
    {
        public int Asked { get; private set; }
        public bool CoverUpWhenReady { get; private set; }
        public Func<bool> CoverUp { get; init; } = () => false;

        public bool PaintLayersReady
        {
            get
            {
                Asked++;
                if (readyAfter < 0 || Asked <= readyAfter) return false;
                CoverUpWhenReady = CoverUp();
                return true;
            }
        }

        public IFontMeasurer TextMeasurer => flat.TextMeasurer;
        public void RenderCamera(Camera camera) => flat.RenderCamera(camera);
        public byte[] ReadPixels(RenderTexture texture) => flat.ReadPixels(texture);
        public byte[] ReadScreen(out int width, out int height) => flat.ReadScreen(out width, out height);
        public void Release(Texture texture) => flat.Release(texture);
        public bool KeepsTextures => flat.KeepsTextures;
        public void Upload(Texture texture) => flat.Upload(texture);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void The_cover_waits_for_her_paint_layers_and_lifts_anyway_after_a_few_frames(int readyAfter)
    {
        using var f = new FinaleFixture();
        var cover = f.Play.UI.LoadingScreen!;
        var graphics = new SlowPaintGraphics(f.Graphics, readyAfter) { CoverUp = () => cover.GameObject.ActiveSelf };
        f.World.Graphics = graphics;

        f.Play.Main.ShowGamePlay(0);
        Assert.True(f.Host.RunUntil(() => f.Loaded != null && !cover.GameObject.ActiveSelf, 10f), "her first step never came out from under the cover");

        if (readyAfter >= 0)
        {
            // Asked a frame apart until the pictures were made, with the cover still up then.
            Assert.Equal(readyAfter + 1, graphics.Asked);
            Assert.True(graphics.CoverUpWhenReady);
        }
        else
        {
            Assert.InRange(graphics.Asked, 5, 20); // a renderer that never gets there holds her back only briefly
        }
        Assert.Equal(Configs.STEP_CATALOG.SKIN_CARE, f.Loaded!.GetStepCatalog());
    }
}
