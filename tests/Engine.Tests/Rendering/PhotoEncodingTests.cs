/*
 * Checks the world's image encoder by round trip: pixels are encoded as JPEG or PNG, decoded
 * through Texture.FromEncoded and compared with what went in. JPEG is lossy, so its colours only
 * have to be near, while PNG pixels that are not fully transparent must match byte for byte. Each
 * test builds its own scene for the encoder, and the photo test also renders its input there.
 */
using PastelParlor.Engine;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class PhotoEncodingTests : IDisposable
{
    private readonly RenderScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Rendered_photo_encodes_to_a_720x980_jpeg_that_decodes_to_the_same_picture()
    {
        // The top half pink, the bottom half blue, over 720x980 pixels.
        var camera = _s.Camera(720, 980, 4.9f, background: new Color(0.3f, 0.5f, 0.9f, 1));
        var top = _s.Sprite(Solid("pink", new Color(1f, 0.75f, 0.8f, 1)), 0f, 2.45f, 1f);
        // One unit wide before scaling, the sprite now spans y 0 to 4.9, the upper half of a view
        // from -4.9 to 4.9, and overhangs the 3.6 units on either side.
        top.Transform.LocalScale = new System.Numerics.Vector3(8f, 4.9f, 1f);
        var px = _s.Render(camera);

        var jpeg = _s.World.ImageEncoder.EncodeJpeg(720, 980, px, 90);
        var decoded = Texture.FromEncoded("photo", jpeg);

        Assert.Equal((720, 980), (decoded.Width, decoded.Height));
        var back = decoded.GetPixels();
        Near((255, 191, 204, 255), At(back, 720, 360, 200), tolerance: 6);
        Near((77, 128, 230, 255), At(back, 720, 360, 800), tolerance: 6);
        Near(At(px, 720, 100, 100), At(back, 720, 100, 100), tolerance: 6);
    }

    [Fact]
    public void Png_round_trip_keeps_premultiplied_pixels_exactly()
    {
        const int w = 7, h = 5;
        var px = new byte[w * h * 4];
        // A fixed seed, so a failing run can be repeated with the same pixels.
        var random = new Random(3);
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = (byte)random.Next(256);
            px[i + 3] = a;
            for (var c = 0; c < 3; c++) px[i + c] = (byte)random.Next(a + 1); // premultiplied: colour never above alpha
        }

        var png = _s.World.ImageEncoder.EncodePng(w, h, px);
        var decoded = Texture.FromEncoded("png", png);

        Assert.Equal((w, h), (decoded.Width, decoded.Height));
        for (var i = 0; i < px.Length; i += 4)
        {
            var alpha = px[i + 3];
            if (alpha == 0) Assert.Equal(0, decoded.GetPixels()[i + 3]); // no colour survives full transparency
            else Assert.Equal(px.AsSpan(i, 4).ToArray(), decoded.GetPixels().AsSpan(i, 4).ToArray());
        }
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 3)]
    public void Encoding_refuses_a_buffer_that_does_not_match_the_size(int w, int h)
    {
        var encoder = _s.World.ImageEncoder;
        // 64 bytes, exactly 4 × 4 pixels: 4 × 3 needs only 48, so a buffer that is too big is
        // refused as well.
        var px = new byte[16 * 4];
        Assert.ThrowsAny<ArgumentException>(() => encoder.EncodePng(w, h, px));
        Assert.ThrowsAny<ArgumentException>(() => encoder.EncodeJpeg(w, h, px, 80));
    }
}
