/*
 * Draws the closing steps' sprites in pixel coordinates and hands them to the given Output under
 * Folder. Write is the entry point: it changes the static Shapes.MaxRim for this larger scale,
 * calls Make once per sprite, then sets the value the rest of the drawing is to use. Make owns the
 * bitmap and turns the canvas so that y runs up, and each drawing method only paints on the canvas
 * it receives. Shapes are laid down from back to front, so the order of calls within a drawing
 * decides what shows.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The art of the closing steps under Sprites/Finale: the shutter button of the photo, the "before" and "after"
/// title ribbons of the comparison (one canvas size, so one blends into the other), the contest's score plate, and
/// the confetti and emoji of the celebration. Drawn with y up, lit from the top left.
/// </summary>
public static class FinaleArt
{
    public const string Folder = "Sprites/Finale";

    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Rose = Pal.Hex("#F47FB0");
    private static readonly SKColor Lilac = Pal.Hex("#B49BF0");
    private static readonly SKColor Gold = Pal.Hex("#F4C542");
    private static readonly SKColor Sun = Pal.Hex("#FFD36B");
    private static readonly SKColor Red = Pal.Hex("#F0507A");

    /// <summary>
    /// The index picks the file name, the colour and, through Confetti, the shape; reordering the
    /// list changes which piece each name holds.
    /// </summary>
    private static readonly string[] ConfettiColours = ["#FF8FAB", "#7FD6B8", "#FFD36B", "#B49BF0", "#8FCBF5"];

    public static void Write(Output o)
    {
        // MaxRim is shared by all users of Shapes. These sprites pass rims of up to 6 pixels, far
        // above the 0.35 set at the end, so every Make call has to stay between the two
        // assignments.
        Shapes.MaxRim = 14f;
        Make(o, "Capture_Button", 240, 240, CaptureButton);
        Make(o, "Title_Before", 720, 250, c => Title(c, "BEFORE", Lilac));
        Make(o, "Title_After", 720, 250, c => Title(c, "AFTER", Rose));
        // The 70 in the border matches the stars: they span x 24 to 68 and 252 to 296 on a plate
        // 320 wide, so both lie within the outer 70 pixels.
        Make(o, "Score_Plate", 320, 160, ScorePlate, [70, 60, 70, 60]);
        for (var i = 0; i < ConfettiColours.Length; i++)
        {
            var colour = Pal.Hex(ConfettiColours[i]);
            // A for loop's variable is shared by the lambdas that capture it. Make draws before it
            // returns, so the copy only matters if drawing is ever put off.
            var shape = i;
            Make(o, "Confetti_" + i, 48, 48, c => Confetti(c, shape, colour));
        }
        Make(o, "Emoji_0", 128, 128, c => Face(c, eyes: "hearts"));
        Make(o, "Emoji_1", 128, 128, c => Face(c, eyes: "stars"));
        Make(o, "Emoji_2", 128, 128, c => Face(c, eyes: "smile"));
        Make(o, "Emoji_3", 128, 128, c =>
        {
            Shapes.Fill(c, Shapes.Heart(64, 60, 44), Red, 5);
            Shapes.Fill(c, Shapes.Sparkle(44, 84, 10), White, 0, 0, false);
        });
        Shapes.MaxRim = 0.35f;
    }

    private static void CaptureButton(SKCanvas c)
    {
        // The shadow is slightly larger than the button and centred 12 pixels lower, so it shows
        // mainly along the bottom.
        Shapes.Flat(c, Shapes.Ellipse(120, 112, 108, 108), Pal.Alpha(Pal.Hex("#3E2450"), 0.25f), 8);
        Shapes.Fill(c, Shapes.Ellipse(120, 124, 104, 104), White, 6, 0.6f);
        Shapes.Fill(c, Shapes.Ellipse(120, 124, 82, 82), Rose, 5);
        Shapes.Flat(c, Shapes.RoundRect(62, 138, 178, 192, 26), Pal.Alpha(White, 0.3f));
        // The camera in the middle: a body, the bump on top and the lens.
        var ink = Pal.Shade(Rose, 0.45f);
        Shapes.Fill(c, Shapes.RoundRect(76, 94, 164, 154, 14), White, 0, 0, false);
        Shapes.Fill(c, Shapes.RoundRect(100, 150, 140, 166, 6), White, 0, 0, false);
        Shapes.Fill(c, Shapes.Ellipse(120, 124, 20, 20), ink, 0, 0, false);
        Shapes.Fill(c, Shapes.Ellipse(120, 124, 12, 12), Pal.Hex("#9FD3F5"), 0, 0, false);
        // The glint sits up and to the left of the lens centre, in keeping with the light.
        Shapes.Fill(c, Shapes.Ellipse(116, 128, 4, 4), White, 0, 0, false);
    }

    /// <summary>A ribbon with folded tails and the word on it, sparkles at its ends.</summary>
    private static void Title(SKCanvas c, string word, SKColor ribbon)
    {
        var tail = Pal.Shade(ribbon, 0.18f);
        // The tails come first so the ribbon hides their inner ends: they start at x 90 and 630,
        // 30 pixels inside the ribbon's 60 to 660.
        foreach (var s in new[] { -1, 1 })
            Shapes.Fill(c, Shapes.Poly((360 + s * 270, 60), (360 + s * 350, 60), (360 + s * 318, 108), (360 + s * 350, 156), (360 + s * 270, 156)), tail, 5);
        Shapes.Fill(c, Shapes.RoundRect(60, 70, 660, 200, 48), ribbon, 6);
        Shapes.Stroke(c, Shapes.RoundRect(76, 86, 644, 184, 36), Pal.Alpha(White, 0.55f), 4);
        // The point (360, 135) is the ribbon's centre, halfway between x 60 and 660 and y 70 and
        // 200.
        using var letters = FinaleLetters.Word(word, 360, 135, 78);
        // The same path is stroked twice, wide and dark, then narrower in white. Widths of 26 and
        // 16 leave a dark edge of 5 pixels on each side, and the reverse order would bury the
        // white.
        Shapes.Stroke(c, letters, Pal.Shade(ribbon, 0.45f), 26);
        Shapes.Stroke(c, letters, White, 16);
        Shapes.Fill(c, Shapes.Sparkle(40, 212, 26), Gold, 3);
        Shapes.Fill(c, Shapes.Sparkle(684, 40, 22), Gold, 3);
        Shapes.Fill(c, Shapes.Sparkle(700, 206, 13), White, 0, 0, false);
    }

    private static void ScorePlate(SKCanvas c)
    {
        // A darker plate reaching 8 pixels lower than the rose one gives the plate a visible
        // thickness along its bottom.
        Shapes.Fill(c, Shapes.RoundRect(8, 8, 312, 146, 56), Pal.Shade(Lilac, 0.2f), 5, 0.3f);
        Shapes.Fill(c, Shapes.RoundRect(8, 16, 312, 152, 56), Rose, 6);
        Shapes.Stroke(c, Shapes.RoundRect(24, 32, 296, 136, 42), Pal.Alpha(White, 0.6f), 4);
        Shapes.Fill(c, Shapes.Star(46, 84, 22, 0.5f), Gold, 3);
        Shapes.Fill(c, Shapes.Star(274, 84, 22, 0.5f), Gold, 3);
    }

    private static void Confetti(SKCanvas c, int shape, SKColor colour)
    {
        // Five colours share three shapes, so 0 and 3 are rectangles, 1 and 4 are discs and 2 is a
        // star.
        switch (shape % 3)
        {
            case 0: Shapes.Fill(c, Shapes.RoundRect(10, 16, 38, 32, 4), colour, 2); break;
            case 1: Shapes.Fill(c, Shapes.Ellipse(24, 24, 13, 13), colour, 2); break;
            default: Shapes.Fill(c, Shapes.Star(24, 24, 18, 0.5f), colour, 2); break;
        }
    }

    /// <summary>A happy round face with blushing cheeks and the eyes of its mood.</summary>
    private static void Face(SKCanvas c, string eyes)
    {
        Shapes.Fill(c, Shapes.Ellipse(64, 64, 54, 54), Sun, 5);
        Shapes.Flat(c, Shapes.Ellipse(34, 50, 10, 7), Pal.Alpha(Rose, 0.6f), 3);
        Shapes.Flat(c, Shapes.Ellipse(94, 50, 10, 7), Pal.Alpha(Rose, 0.6f), 3);
        var ink = Pal.Hex("#7A4A2A");
        Shapes.Fill(c, Shapes.Poly((44, 48), (84, 48), (80, 38), (64, 30), (48, 38)), ink, 0, 0, false);
        foreach (var x in new[] { 44f, 84f })
        {
            switch (eyes)
            {
                case "hearts": Shapes.Fill(c, Shapes.Heart(x, 76, 13), Red, 2); break;
                case "stars": Shapes.Fill(c, Shapes.Star(x, 76, 15, 0.5f), Gold, 2); break;
                // Any other word, "smile" included, gives closed eyes arched upwards; a misspelt
                // mood ends up here without an error.
                default: Shapes.Stroke(c, Shapes.Curve((x - 10, 72), (x, 82), (x + 10, 72)), ink, 6); break;
            }
        }
    }

    private static void Make(Output o, string name, int w, int h, Action<SKCanvas> draw, int[]? border = null)
    {
        using var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        bmp.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bmp))
        {
            // Together these map y to h - y, putting the origin at the bottom left: y 84 on a 160
            // high sprite lands 76 pixels from the top. The translation has to come first, or the
            // drawing falls outside the bitmap.
            c.Translate(0, h);
            c.Scale(1, -1);
            draw(c);
        }
        // The canvas is already disposed, so drawing is finished when the bitmap is passed on. The
        // bitmap itself is disposed when Make returns, so Sprite must be done with it by then.
        o.Sprite($"{Folder}/{name}", bmp, (0.5f, 0.5f), 100f, border);
    }
}
