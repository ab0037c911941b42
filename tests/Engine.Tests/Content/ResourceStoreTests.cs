/*
 * Exercises the resource store against files written into a test world's assets folder: records,
 * sprites with side files, templates, ordering, refused paths and asynchronous loads. Most tests
 * write JSON with Write, load it by a path without extension, and check either the object or the
 * error text. TryLoad returns the reason for a failure, while Load returns null. TinyPng builds
 * the one picture needed, chunk by chunk.
 */
namespace PastelParlor.Engine.Tests.Content;

/// <summary>
/// Has a field for each kind of value the tests read: number, text, list of references, vector,
/// colour, private field and one marked NonSerialized, which must keep its 42 although the JSON
/// gives 7.
/// </summary>
public sealed class FixtureRecord : AssetRecord
{
    public int Count;
    public string Title = "";
    public List<FixtureRecord> Children = new();
    public Vector2 Offset;
    public Color Tint = Color.White;
#pragma warning disable CS0649 // set by the record reader
    private float _secret;
#pragma warning restore CS0649
    [NonSerialized] public int Ignored = 42;

    public float Secret => _secret;
}

public class ResourceStoreTests
{
    private static void Write(TestWorld w, string rel, string text)
    {
        var path = Path.Combine(w.Assets, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Records_read_fields_by_name_and_references_by_resource_path()
    {
        using var w = new TestWorld();
        Write(w, "Data/Child.json", "{\"$type\":\"FixtureRecord\",\"Count\":2}");
        Write(w, "Data/Parent.json", "{\"$type\":\"FixtureRecord\",\"Count\":1,\"Title\":\"Rosa\",\"Children\":[\"Data/Child\"],\"Offset\":[1.5,-2],\"Tint\":\"#FF000080\",\"_secret\":0.25,\"Ignored\":7}");
        var parent = w.World.Resources.Load<FixtureRecord>("Data/Parent")!;
        Assert.Equal("Parent", parent.AssetName);
        Assert.Equal("Rosa", parent.Title);
        Assert.Equal(new Vector2(1.5f, -2f), parent.Offset);
        Assert.Equal(0.25f, parent.Secret);
        Assert.Equal(42, parent.Ignored);
        // The last two hex digits of the tint are alpha: 80 is 128, so about 0.502.
        Assert.Equal(128 / 255f, parent.Tint.A, 3);
        // The reference must resolve to the very object a direct load returns, not to a second
        // copy.
        Assert.Same(w.World.Resources.Load<FixtureRecord>("Data/Child"), Assert.Single(parent.Children));
    }

    /// <summary>
    /// The second argument is a part of the expected error. The last row is cut-off JSON, for which
    /// the file name alone is required.
    /// </summary>
    [Theory]
    [InlineData("{\"$type\":\"FixtureRecord\",\"Count\":\"two\"}", "Data/Bad.json.Count: expected an integer")]
    [InlineData("{\"$type\":\"NoSuchRecord\"}", "unknown record type \"NoSuchRecord\"")]
    [InlineData("{\"Count\":1}", "has no \"$type\"")]
    [InlineData("{\"$type\":\"FixtureRecord\",\"Children\":[\"Data/Missing\"]}", "'Data/Missing' names no FixtureRecord")]
    [InlineData("{\"$type\":\"FixtureRecord\",\"Children\":[\"../../etc/passwd\"]}", "is not a resource path inside assets/")]
    [InlineData("{\"$type\":\"FixtureRecord\",", "Data/Bad.json")]
    public void A_bad_record_is_refused_with_its_file_and_reason(string json, string expected)
    {
        using var w = new TestWorld();
        Write(w, "Data/Bad.json", json);
        Assert.False(w.World.Resources.TryLoad(typeof(FixtureRecord), "Data/Bad", out var asset, out var error));
        Assert.Null(asset);
        Assert.Contains(expected, error);
        Assert.Null(w.World.Resources.Load<FixtureRecord>("Data/Bad")); // logged, not thrown
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows")]
    [InlineData("Sprites\\x")]
    [InlineData("Sprites//x")]
    [InlineData("Sprites/./x")]
    [InlineData("")]
    public void Paths_that_could_leave_the_assets_folder_are_refused(string path)
    {
        using var w = new TestWorld();
        Assert.False(w.World.Resources.TryLoad(typeof(FixtureRecord), path, out _, out var error));
        Assert.Contains("not a name inside assets/", error);
    }

    [Fact]
    public void LoadAll_is_in_natural_name_order_and_includes_templates()
    {
        using var w = new TestWorld();
        // Written out of order, with 10 beside 2, because plain text order would put Doll_10
        // before Doll_2.
        foreach (var n in new[] { "Doll_10", "Doll_2", "Doll_1", "Doll_0" })
            Write(w, $"Dolls/{n}.json", "{\"$type\":\"FixtureRecord\"}");
        var names = w.World.Resources.LoadAll<FixtureRecord>("Dolls").Select(r => r.AssetName);
        Assert.Equal(new[] { "Doll_0", "Doll_1", "Doll_2", "Doll_10" }, names);

        // Registered B before A, so the sorted result cannot come from registration order.
        w.World.Templates.Register("Popups/B", p => new GameObject("B", p));
        w.World.Templates.Register("Popups/A", p => new GameObject("A", p));
        Assert.Equal(new[] { "A", "B" }, w.World.Resources.LoadAll<Template>("Popups").Select(t => t.Name));
        Assert.NotNull(w.World.Resources.Load<Template>("Popups/A"));
    }

    [Fact]
    public void Sprites_take_pivot_and_pixels_per_unit_from_their_side_file()
    {
        using var w = new TestWorld();
        var png = Path.Combine(w.Assets, "Sprites", "Dot.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        File.WriteAllBytes(png, TinyPng.Make(6, 3));
        Write(w, "Sprites/Dot.sprite.json", "{\"pivot\":[0.5,0],\"pixelsPerUnit\":300}");
        var s = w.World.Resources.Load<Sprite>("Sprites/Dot")!;
        Assert.Equal(6, s.Texture.Width);
        Assert.Equal(new Vector2(0.5f, 0f), s.Pivot);
        // Size is pixels over pixels per unit: 6 / 300 is 0.02 and 3 / 300 is 0.01.
        Assert.Equal(new Vector2(0.02f, 0.01f), s.Size);
        Assert.Equal(255, s.Texture.GetPixels()[3]);
        Assert.Empty(w.World.Resources.LoadAll<FixtureRecord>("Sprites")); // the side file is no record
    }

    [Fact]
    public void Async_loads_complete_at_the_next_frame()
    {
        using var w = new TestWorld();
        Write(w, "Data/A.json", "{\"$type\":\"FixtureRecord\",\"Count\":5}");
        var req = w.World.Resources.LoadAsync<FixtureRecord>("Data/A");
        // The request must stay open until a frame has stepped, even for a small file.
        Assert.False(req.IsDone);
        w.Host.Step();
        Assert.True(req.IsDone);
        Assert.Equal(5, ((FixtureRecord)req.Asset!).Count);
    }

    /// <summary>
    /// Doll_10 follows Doll_9 because 10 is more than 9. Leading zeros do not count, so Item_02
    /// equals Item_2, and a name that is the start of another comes first.
    /// </summary>
    [Theory]
    [InlineData("Doll_2", "Doll_10", -1)]
    [InlineData("Doll_10", "Doll_9", 1)]
    [InlineData("a", "a", 0)]
    [InlineData("Item_02", "Item_2", 0)]
    [InlineData("Hair", "Hair_1", -1)]
    public void Natural_order_compares_digit_runs_as_numbers(string a, string b, int sign) =>
        Assert.Equal(sign, Math.Sign(NaturalOrder.Instance.Compare(a, b)));
}

/// <summary>Builds a small opaque PNG in memory (uncompressed deflate blocks), so tests need no image files.</summary>
internal static class TinyPng
{
    public static byte[] Make(int w, int h)
    {
        var raw = new List<byte>();
        for (var y = 0; y < h; y++)
        {
            // Each PNG row starts with a filter byte, 0 for none. A 6 by 3 picture is therefore 3
            // rows of 1 + 24 bytes, 75 in all.
            raw.Add(0);
            for (var x = 0; x < w; x++) raw.AddRange(new byte[] { 200, 100, 50, 255 });
        }
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        // After width and height come 8 bits a channel, colour type 6 for RGBA, and zeros for
        // compression, filter and interlace, 13 bytes in all.
        Chunk(ms, "IHDR", [.. Be(w), .. Be(h), 8, 6, 0, 0, 0]);
        using (var z = new MemoryStream())
        {
            // The inner using must end before z is read, since closing the ZLibStream writes the
            // last data and the checksum.
            using (var zs = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
                zs.Write(raw.ToArray());
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// CRC-32 as PNG uses it, bit by bit with the reflected polynomial: the register starts as all
    /// ones and is inverted at the end.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>
    /// PNG stores numbers with the high byte first: 300 becomes 0, 0, 1, 44.
    /// </summary>
    private static byte[] Be(int v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the checksum
    /// covers type and data, so an empty IEND has length 0 but still a checksum over its four
    /// letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        s.Write(Be(data.Length));
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        s.Write(Be((int)Crc(body)));
    }
}
