using System.Numerics;
using PastelParlor.Engine;
using PastelParlor.Engine.Backend;
using PastelParlor.Engine.Tests.Rendering;

namespace PastelParlor.Engine.Tests.Content;

/// <summary>
/// Pictures from the assets on the real backend (offscreen): the pixel copy let go after upload, scopes that
/// free what they uploaded once it is unseen, pins that outlive them, and preloads that upload a few a frame.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class TextureBankTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Camera _camera;

    public TextureBankTests()
    {
        OffscreenRenderer.Attach(_t.World);
        _camera = _t.Object("Camera").AddComponent<Camera>();
        _camera.OrthographicSize = 1f;
        _camera.TargetTexture = new RenderTexture(8, 8);
    }

    private TextureBank Bank => _t.World.Resources.Textures;

    public void Dispose() => _t.Dispose();

    /// <summary>A PNG of one straight colour in the assets folder, loaded through the store as a full-view sprite.</summary>
    private SpriteRenderer Show(string name, (byte R, byte G, byte B) colour, int size = 4)
    {
        var px = new byte[size * size * 4];
        for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (colour.R, colour.G, colour.B, 255);
        File.WriteAllBytes(Path.Combine(_t.Assets, name + ".png"), new StbImageEncoder().EncodePng(size, size, px));
        var sprite = _t.World.Resources.Load<Sprite>(name)!;
        var r = _t.Object(name).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(sprite.Texture, sprite.Rect, new Vector2(0.5f, 0.5f), size / 2f);
        return r;
    }

    private (int R, int G, int B, int A) Drawn()
    {
        _t.World.Graphics.RenderCamera(_camera);
        var px = _t.World.Graphics.ReadPixels(_camera.TargetTexture!);
        var i = (4 * 8 + 4) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void A_scope_lets_its_pictures_go_once_unseen_and_drawing_one_again_reloads_it()
    {
        var scope = Bank.BeginScope("doll");
        var rose = Show("Rose", (230, 80, 120));
        var texture = rose.Sprite!.Texture;
        Assert.Equal((230, 80, 120, 255), Drawn());
        // The GPU copy holds the picture now; the file can give the pixels again.
        Assert.NotNull(texture.BackendHandle);
        Assert.False(texture.HasPixels);
        Assert.True(scope.Contains(texture));

        rose.GameObject.SetActive(false);
        scope.Dispose();
        _t.Host.Step(2);
        Assert.Null(texture.BackendHandle);
        Assert.Equal(1, Bank.ReleasedCount);
        Assert.Equal(0, Bank.UploadedBytes);

        // Drawn again, it is decoded and uploaded afresh, never drawn from the freed copy.
        rose.GameObject.SetActive(true);
        Assert.Equal((230, 80, 120, 255), Drawn());
        Assert.NotNull(texture.BackendHandle);
    }

    [Fact]
    public void A_picture_still_on_screen_when_its_scope_ends_waits_until_a_frame_goes_by_without_it()
    {
        var scope = Bank.BeginScope("catalog");
        var worn = Show("Worn", (90, 160, 230));
        _t.Host.Step();
        Drawn();
        scope.Dispose();
        _t.Host.Step();
        Assert.NotNull(worn.Sprite!.Texture.BackendHandle); // drawn in the last frame: kept

        Drawn();
        _t.Host.Step();
        Assert.NotNull(worn.Sprite.Texture.BackendHandle); // still drawn: still kept

        _t.Host.Step(2);
        Assert.Null(worn.Sprite.Texture.BackendHandle);
    }

    [Fact]
    public void Pinned_pictures_and_those_uploaded_outside_every_scope_outlive_a_scope()
    {
        var lobby = Show("Lobby", (250, 220, 120));
        var preview = Show("Preview", (200, 150, 250));
        Bank.Pin(preview.Sprite!.Texture);
        Drawn();

        var scope = Bank.BeginScope("doll");
        var hers = Show("Hers", (120, 200, 140), size: 8);
        preview.SortingOrder = 2; // the preview drawn again inside the scope, in front
        Assert.Equal((200, 150, 250, 255), Drawn());
        lobby.GameObject.SetActive(false);
        preview.GameObject.SetActive(false);
        hers.GameObject.SetActive(false);
        scope.Dispose();
        _t.Host.Step(2);

        Assert.NotNull(lobby.Sprite!.Texture.BackendHandle);
        Assert.NotNull(preview.Sprite.Texture.BackendHandle);
        Assert.Null(hers.Sprite!.Texture.BackendHandle);

        // A pin that ends lets the picture go as a scope would.
        Bank.Unpin(preview.Sprite.Texture);
        _t.Host.Step(2);
        Assert.Null(preview.Sprite.Texture.BackendHandle);
    }

    [Fact]
    public void A_preload_decodes_ahead_and_uploads_no_more_than_its_budget_a_frame()
    {
        // Four pictures of 4 MB: no frame takes more than the budget holds, so they take at least two frames.
        var textures = Enumerable.Range(0, 4).Select(i => Show($"Big{i}", ((byte)(40 * i), 100, 200), size: 1024).Sprite!.Texture).ToList();
        var perFrame = (int)(TextureBank.UploadBytesPerFrame / (4L * 1024 * 1024));
        var preload = Bank.Preload(textures);
        Assert.Equal(4, preload.Total);
        for (var frames = 0; !preload.IsDone; frames++)
        {
            Assert.True(frames < 600, "the preload never finished");
            _t.Host.Step();
            var uploadedNow = textures.Count(t => t.BackendHandle != null);
            Assert.True(uploadedNow <= perFrame * (frames + 1), $"{uploadedNow} uploads after {frames + 1} frames");
        }
        Assert.All(textures, t => Assert.NotNull(t.BackendHandle));
        Assert.All(textures, t => Assert.False(t.HasPixels));
        // Drawing them only draws: the last made is in front, and nothing is decoded on the draw path.
        Assert.Equal((120, 100, 200, 255), Drawn());
        Assert.Equal(0, Bank.DrawPathDecodes);
    }

    [Fact]
    public void A_background_preload_takes_only_its_share_of_a_frame_and_a_picture_larger_than_it_goes_alone()
    {
        // Four pictures of 1 MB and one of 4 MB, with a share of 2 MB a frame.
        var small = Enumerable.Range(0, 4).Select(i => Show($"Small{i}", ((byte)(40 * i), 90, 160), size: 512).Sprite!.Texture).ToList();
        var big = Show("Large", (200, 90, 60), size: 1024).Sprite!.Texture;
        var preload = Bank.Preload([.. small, big], bytesPerFrame: TextureBank.BackgroundBytesPerFrame);
        // Decoded first, so each frame's count shows the share alone, not the workers' pace.
        Assert.True(SpinWait.SpinUntil(() => small.All(t => t.HasPixels) && big.HasPixels, TimeSpan.FromSeconds(60)));
        var perFrame = new List<int>();
        for (var frames = 0; !preload.IsDone; frames++)
        {
            Assert.True(frames < 600, "the preload never finished");
            var before = preload.Uploaded;
            _t.Host.Step();
            if (preload.Uploaded > before) perFrame.Add(preload.Uploaded - before);
        }
        Assert.Equal([2, 2, 1], perFrame);
        Assert.NotNull(big.BackendHandle);
    }

    [Fact]
    public void A_preload_made_for_a_scope_keeps_its_pictures_there_when_a_scope_opened_inside_it_ends()
    {
        var doll = Bank.BeginScope("doll");
        var catalog = Bank.BeginScope("catalog");
        var next = Show("NextStep", (90, 160, 230));
        next.GameObject.SetActive(false); // made ready for a step not shown yet
        var stray = Show("Stray", (230, 160, 90));
        stray.GameObject.SetActive(false);
        var preload = Bank.Preload([next.Sprite!.Texture], doll);
        var plain = Bank.Preload([stray.Sprite!.Texture]);
        for (var frames = 0; !(preload.IsDone && plain.IsDone); frames++)
        {
            Assert.True(frames < 600, "the preloads never finished");
            _t.Host.Step();
        }
        Assert.True(doll.Contains(next.Sprite.Texture));
        Assert.True(catalog.Contains(stray.Sprite!.Texture));

        catalog.Dispose();
        _t.Host.Step(2);
        Assert.NotNull(next.Sprite.Texture.BackendHandle);
        Assert.Null(stray.Sprite.Texture.BackendHandle);

        doll.Dispose();
        _t.Host.Step(2);
        Assert.Null(next.Sprite.Texture.BackendHandle);
    }

    [Fact]
    public void What_a_preload_is_given_includes_material_pictures_flip_book_frames_and_particles_and_leaves_out_what_is_being_destroyed()
    {
        var root = _t.Object("View");
        var sprite = _t.Object("Doll", root.Transform).AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture("Body", 2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 1f);
        var dirt = new Texture("Dirt", 2, 2);
        var layer = new RenderTexture(2, 2);
        var quad = _t.Object("Paint", root.Transform).AddComponent<MeshRenderer>();
        quad.Material = new Material("MaskErase");
        quad.Material.SetTexture("_MainTex", dirt);
        quad.Material.SetTexture("_MaskTex", layer);
        var leaving = _t.Object("OldDoll", root.Transform).AddComponent<SpriteRenderer>();
        leaving.Sprite = new Sprite(new Texture("OldBody", 2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 1f);
        var hand = _t.Object("Hand", root.Transform).AddComponent<FrameAnimator>();
        foreach (var name in new[] { "Hand_0", "Hand_1" })
            hand.Frames.Add(new Sprite(new Texture(name, 2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 1f));
        var confetti = _t.Object("Confetti", root.Transform).AddComponent<ParticleSystem>();
        confetti.Sprites.Add(new Sprite(new Texture("Confetti_0", 2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 1f));
        var hidden = _t.Object("Hidden", root.Transform);
        hidden.SetActive(false);
        var hiddenSprite = hidden.AddComponent<SpriteRenderer>();
        hiddenSprite.Sprite = new Sprite(new Texture("Hid", 2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 1f);

        _t.World.Destroy(leaving.GameObject);

        Assert.Equal(["Body", "Dirt", layer.Name, "Hand_0", "Hand_1", "Confetti_0"], TextureBank.Under(root).Select(t => t.Name));
        Assert.Equal(["Body", "Dirt", layer.Name, "Hand_0", "Hand_1", "Confetti_0", "Hid"],
            TextureBank.Under(root, includeInactive: true).Select(t => t.Name));
    }
}
