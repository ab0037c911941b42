using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using FrameBench;
using Microsoft.Xna.Framework.Graphics;
using PastelParlor.Engine;
using PastelParlor.Engine.Backend;
using Texture = PastelParlor.Engine.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

// Whole-frame CPU cost of the engine's scene path against bare SpriteBatch, on one offscreen device.
// Each timed frame covers the CPU work only: update and draw submission, up to SpriteBatch.End returning.
// After each frame, outside the timer, the frame is sampled into a one-pixel target and read back, which waits
// for the GPU, so the next frame starts with an idle device and no frame pays for an earlier one's rasterising.
// The flush is also timed on its own in both paths (SpriteBatch.End for the bare one, the engine's draw calls for
// the engine): it is where the vertices go to the GL driver (under llvmpipe that is CPU work: vertex processing and
// triangle setup), so "own" figures leave it out. The first line printed is the own-work ratio; the whole-frame
// ratio stands beside it.

if (args.Contains("--photo"))
{
    PhotoTiming.Run(FindAssets());
    return;
}

var sprites = IntArg("--sprites", 2000);
var frames = IntArg("--frames", 600);
const int warmup = 120;
const int block = 60;
const float dt = 1f / 60f;
const int screenW = 1080, screenH = 1920;
var inv = CultureInfo.InvariantCulture;

var root = Directory.CreateTempSubdirectory("framebench-").FullName;
using var device = OffscreenGraphics.Create();
var world = new World(new WorldOptions { AssetsRoot = root, DataFolder = Path.Combine(root, "data") });
device.Attach(world);
world.Screen.Width = screenW;
world.Screen.Height = screenH;

var textures = new Texture[4];
var bareTextures = new Texture2D[4];
for (var i = 0; i < textures.Length; i++)
{
    var px = Disc(64, i);
    textures[i] = new Texture($"disc{i}", 64, 64, px);
    bareTextures[i] = new Texture2D(device.Device, 64, 64);
    bareTextures[i].SetData(px);
}

// 100 pixels a unit at 1080x1920: the camera shows 10.8 x 19.2 units around the origin.
var min = new Vector2(-5.4f, -9.6f);
var max = new Vector2(5.4f, 9.6f);
var camera = new GameObject("Camera", null, world).AddComponent<Camera>();
camera.OrthographicSize = 9.6f;
var targets = new Transform[sprites];
for (var i = 0; i < sprites; i++)
{
    var r = new GameObject($"Sprite{i}", null, world).AddComponent<SpriteRenderer>();
    r.Sprite = Sprite.FromTexture(textures[TextureOf(i)]);
    r.SortingOrder = i % 7;
    targets[i] = r.Transform;
}
var mover = new GameObject("Swarm", null, world).AddComponent<SwarmMover>();
mover.Motion = new SwarmMotion(sprites, min, max, seed: 7);
mover.Targets = targets;

var bareMotion = new SwarmMotion(sprites, min, max, seed: 7);
var bareOrder = BareDrawOrder(sprites);
var batch = new SpriteBatch(device.Device);
var bareTarget = new RenderTarget2D(device.Device, screenW, screenH, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
var onePixel = new XnaColor[1];
var finishTarget = new RenderTarget2D(device.Device, 1, 1, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

var measuring = false;
long bareEndTicks = 0, engineBytes = 0, updateTicks = 0;
for (var i = 0; i < warmup; i++)
{
    EngineFrame();
    BareFrame();
}
engineBytes = 0;
updateTicks = 0;
measuring = true;

long engineTicks = 0, bareTicks = 0;
var engineFlushStart = device.Graphics.FlushTicks;
var measured = 0;
// Alternating blocks share out the machine's noise between the two paths.
while (measured < frames)
{
    for (var i = 0; i < block; i++) engineTicks += EngineFrame();
    for (var i = 0; i < block; i++) bareTicks += BareFrame();
    measured += block;
}
var engineEndTicks = device.Graphics.FlushTicks - engineFlushStart;
double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / measured;
var engineMs = Ms(engineTicks);
var bareMs = Ms(bareTicks);
var headlessFps = HeadlessFramesPerSecond();

var engineOwn = engineMs - Ms(engineEndTicks);
var bareOwn = bareMs - Ms(bareEndTicks);
// The headline is the engine's own work: the driver's share (the flushes) is the same for both paths and would
// otherwise dilute the comparison towards 1.
Console.WriteLine(string.Format(inv, "own work, engine/spritebatch: {0:0.00}   (whole frame, driver included: {1:0.00})", engineOwn / bareOwn, engineMs / bareMs));
Console.WriteLine($"device: {device.Device.Adapter.Description}, game screen {screenW}x{screenH}, {sprites} sprites, {measured} timed frames per path");
Console.WriteLine(string.Format(inv, "engine scene  (update, collect, submit, play back, flush): {0,7:0.000} ms/frame, of which flush {1:0.000}, own {2:0.000} (world frame {3:0.000})",
    engineMs, Ms(engineEndTicks), engineOwn, Ms(updateTicks)));
Console.WriteLine(string.Format(inv, "bare SpriteBatch (update, Draw calls, SpriteBatch.End):  {0,7:0.000} ms/frame, of which SpriteBatch.End {1:0.000}, own {2:0.000}",
    bareMs, Ms(bareEndTicks), bareOwn));
Console.WriteLine(string.Format(inv, "engine bytes allocated per steady-state frame: {0}", engineBytes / measured));
Console.WriteLine(string.Format(inv, "headless host, idle main scene: {0:0} frames/s, {1:0.##} bytes allocated per frame", headlessFps.Fps, headlessFps.BytesPerFrame));

long EngineFrame()
{
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    var start = Stopwatch.GetTimestamp();
    world.RunFrame(dt);
    updateTicks += Stopwatch.GetTimestamp() - start;
    device.Graphics.RenderFrame(world);
    var ticks = Stopwatch.GetTimestamp() - start;
    engineBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    device.Graphics.Finish();
    return ticks;
}

long BareFrame()
{
    var start = Stopwatch.GetTimestamp();
    bareMotion.Step(dt);
    var gd = device.Device;
    gd.SetRenderTarget(bareTarget);
    gd.Clear(new XnaColor(48, 77, 120, 255));
    batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    var positions = bareMotion.Positions;
    var source = new XnaRectangle(0, 0, 64, 64);
    var origin = new XnaVector2(32, 32);
    for (var k = 0; k < bareOrder.Length; k++)
    {
        var i = bareOrder[k];
        var p = positions[i];
        var pixel = new XnaVector2((p.X + 5.4f) * 100f, (9.6f - p.Y) * 100f);
        batch.Draw(bareTextures[TextureOf(i)], pixel, source, XnaColor.White, 0f, origin, XnaVector2.One, SpriteEffects.None, 0f);
    }
    var endStart = Stopwatch.GetTimestamp();
    batch.End();
    var end = Stopwatch.GetTimestamp();
    if (measuring) bareEndTicks += end - endStart;
    gd.SetRenderTarget(finishTarget);
    batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
    batch.Draw(bareTarget, new XnaRectangle(0, 0, 1, 1), XnaColor.White);
    batch.End();
    finishTarget.GetData(onePixel);
    return end - start;
}

// Sprites of one sorting order share a picture, as a scene's layers of like items do, so batches break only between orders.
static int TextureOf(int sprite) => sprite % 7 % 4;

// The same back-to-front order the engine draws in: by sorting order, then creation.
static int[] BareDrawOrder(int count)
{
    var order = new int[count];
    var n = 0;
    for (var o = 0; o < 7; o++)
        for (var i = 0; i < count; i++)
            if (i % 7 == o) order[n++] = i;
    return order;
}

// The real main scene (lobby shown, music playing on the silent device), stepped on the headless clock.
(double Fps, double BytesPerFrame) HeadlessFramesPerSecond()
{
    var folder = Directory.CreateTempSubdirectory("framebench-headless-").FullName;
    using var host = new HeadlessHost(new WorldOptions { AssetsRoot = FindAssets(), DataFolder = folder, Version = "bench" });
    PastelParlor.Game.GameBoot.Start(host.World);
    host.Step(1000);
    if (host.World.Scenes.ActiveScene.Name != PastelParlor.Game.MainSceneBuilder.Name)
        throw new InvalidOperationException("the main scene did not load");
    const int idleFrames = 20000;
    var before = GC.GetAllocatedBytesForCurrentThread();
    var clock = Stopwatch.StartNew();
    host.Step(idleFrames);
    var seconds = clock.Elapsed.TotalSeconds;
    return (idleFrames / seconds, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)idleFrames);
}

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "assets");
        if (Directory.Exists(Path.Combine(candidate, "RemoteConfig"))) return candidate;
    }
    throw new DirectoryNotFoundException("the game's assets folder was not found above the benchmark");
}

int IntArg(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
}

// A soft pastel disc, premultiplied.
static byte[] Disc(int size, int hue)
{
    byte[][] palette = [[255, 182, 193], [173, 216, 230], [221, 196, 240], [255, 223, 170]];
    var px = new byte[size * size * 4];
    var c = palette[hue % palette.Length];
    for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
            var a = Math.Clamp((1f - d) * 8f, 0f, 1f);
            var i = (y * size + x) * 4;
            px[i] = (byte)(c[0] * a);
            px[i + 1] = (byte)(c[1] * a);
            px[i + 2] = (byte)(c[2] * a);
            px[i + 3] = (byte)(255 * a);
        }
    return px;
}
