namespace PastelParlor.Engine;

/// <summary>One textured quad to draw.</summary>
public struct SpriteCommand
{
    public Texture Texture;

    /// <summary>Source rectangle in texture pixels, origin top left.</summary>
    public Rect Source;

    /// <summary>Maps the unit square (0,0 bottom left .. 1,1 top right) onto the quad in world units.</summary>
    public Matrix3x2 QuadToWorld;

    /// <summary>Straight (not premultiplied) tint.</summary>
    public Color Color;

    public BlendMode Blend;
    public Material? Material;
}

/// <summary>One line of text to draw.</summary>
public struct TextCommand
{
    public Font Font;
    public float Size;
    public string Text;

    /// <summary>Maps text space (pixels at the given size, origin at the line's top left, y down) to world units.</summary>
    public Matrix3x2 TextToWorld;

    public Color Color;
}

/// <summary>
/// The draws of one camera in back-to-front order. Renderers append to it; the backend plays it back.
/// The list is reused every frame, so submitting does not allocate. Clearing keeps the old commands in place, to
/// be overwritten by the next frame's; <see cref="ReleaseUnused"/> lets go of the pictures of the slots a shorter
/// frame left over, so a list never keeps a texture alive for long.
/// </summary>
public sealed class DrawList
{
    private SpriteCommand[] _sprites = new SpriteCommand[256];
    private TextCommand[] _texts = new TextCommand[16];
    private DrawItem[] _items = new DrawItem[256];
    private int _usedSprites;
    private int _usedTexts;

    public int Count { get; private set; }
    public int SpriteCount { get; private set; }
    public int TextCount { get; private set; }

    /// <summary>
    /// Whether an opaque cover in the list hides the whole target: what it was added over has been dropped, and
    /// nothing drawn into the target before the list needs drawing either.
    /// </summary>
    public bool CoversTarget { get; private set; }

    /// <summary>Drops the draws so far: the next one paints over the whole target.</summary>
    public void Cover()
    {
        Clear();
        CoversTarget = true;
    }

    public void Clear()
    {
        CoversTarget = false;
        _usedSprites = Math.Max(_usedSprites, SpriteCount);
        _usedTexts = Math.Max(_usedTexts, TextCount);
        Count = SpriteCount = TextCount = 0;
    }

    /// <summary>Drops what the slots past the current draws still hold from earlier frames.</summary>
    public void ReleaseUnused()
    {
        if (_usedSprites > SpriteCount) Array.Clear(_sprites, SpriteCount, _usedSprites - SpriteCount);
        if (_usedTexts > TextCount) Array.Clear(_texts, TextCount, _usedTexts - TextCount);
        _usedSprites = SpriteCount;
        _usedTexts = TextCount;
    }

    public void AddSprite(in SpriteCommand command) => NextSprite() = command;

    /// <summary>
    /// A new sprite draw to fill in place (the slot may hold an earlier frame's command: set every field), which
    /// saves copying the command for renderers that submit thousands.
    /// </summary>
    public ref SpriteCommand NextSprite()
    {
        if (SpriteCount == _sprites.Length) Array.Resize(ref _sprites, _sprites.Length * 2);
        AddItem(new DrawItem(false, SpriteCount));
        return ref _sprites[SpriteCount++];
    }

    public void AddText(in TextCommand command)
    {
        if (TextCount == _texts.Length) Array.Resize(ref _texts, _texts.Length * 2);
        _texts[TextCount] = command;
        AddItem(new DrawItem(true, TextCount++));
    }

    /// <summary>The draws in order: each is a sprite or a text command.</summary>
    public DrawItem this[int index] => _items[index];

    public ref readonly SpriteCommand Sprite(int index) => ref _sprites[index];
    public ref readonly TextCommand Text(int index) => ref _texts[index];

    private void AddItem(DrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }
}

/// <summary>An entry of a <see cref="DrawList"/>: which kind of command and its index.</summary>
public readonly record struct DrawItem(bool IsText, int Index);
