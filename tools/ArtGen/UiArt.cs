/*
 * Paints a fixed set of interface pictures in code and hands each one to Output. Write is the
 * entry point: for each picture it calls Make with a name, a pixel size and a drawing callback,
 * and Make prepares a flipped canvas, runs the callback at once and passes the bitmap on. Button,
 * Round, Gift, Cross and Curtain are drawing steps those callbacks share, and they rely on the
 * y-up canvas Make has set up. The pictures also depend on the static Shapes.MaxRim, which Write
 * changes on entry and sets again at its end.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The interface art under Sprites/UI, drawn in pixels with y up (so the house lighting stays top left).
/// Pictures that stretch declare nine-slice borders in their side files.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Each name becomes the end of two sprite names, so Pink yields Button_Round_Pink and
    /// Button_Pill_Pink; renaming an entry changes the paths under which those sprites are written.
    /// </summary>
    private static readonly (string Name, string Hex)[] Colours =
        [("Pink", "#F7A8C4"), ("Blue", "#9FD3F5"), ("Mint", "#A8E6CF"), ("Yellow", "#FFD98A"), ("Lilac", "#C7B3F2")];

    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Rose = Pal.Hex("#E8436F");
    private static readonly SKColor Gold = Pal.Hex("#F4C542");
    private static readonly SKColor Ink = Pal.Hex("#7A5B8C");

    private const int MarkSize = 128;

    public static void Write(Output o)
    {
        // MaxRim is static state in Shapes, not an argument, so it has to be set before the first
        // picture. Make and Button leave it alone: a caller that uses them outside this method
        // draws with whatever value is current.
        Shapes.MaxRim = 14f;
        foreach (var (name, hex) in Colours)
        {
            var col = Pal.Hex(hex);
            Make(o, $"Button_Round_{name}", 160, 160, c => Button(c, Shapes.Ellipse(80, 84, 72, 72), Shapes.Ellipse(80, 76, 72, 72), col));
            // The borders must enclose the rounded corners, or stretching would distort them. Here
            // the corner curve ends 8 + 62 = 70 pixels in from the side, inside the 72 declared;
            // enlarging the radius or the inset means enlarging the border too.
            Make(o, $"Button_Pill_{name}", 400, 150, c => Button(c, Shapes.RoundRect(8, 18, 392, 142, 62), Shapes.RoundRect(8, 8, 392, 132, 62), col), [72, 72, 72, 72]);
        }
        foreach (var side in new[] { -1, 1 })
            Make(o, side < 0 ? "Arrow_Left" : "Arrow_Right", 128, 128, c =>
            {
                var s = -side; // the apex points the way the arrow is named for
                // With side -1, s is 1 and the apex lies at x = 64 - 26 = 38 while the arms reach
                // out to x = 98, so the chevron points left. With side 1 the same offsets mirror
                // around x = 64 and put the apex at 90.
                var chevron = Shapes.Poly((64 - 26 * s, 64), (64 + 14 * s, 108), (64 + 34 * s, 88), (64 + 12 * s, 64), (64 + 34 * s, 40), (64 + 14 * s, 20));
                Shapes.Fill(c, chevron, Pal.Hex("#FF8FAB"), 6);
            });
        Make(o, "Panel", 240, 240, c => Shapes.Fill(c, Shapes.RoundRect(8, 8, 232, 232, 56), Pal.Hex("#FFF7FB"), 6, 0.5f), [72, 72, 72, 72]);
        Make(o, "Panel_Catalog", 240, 240, c =>
        {
            Shapes.Fill(c, Shapes.RoundRect(6, 6, 234, 234, 60), Pal.Hex("#FDE9F2"), 6, 0.4f);
            Shapes.Stroke(c, Shapes.RoundRect(22, 22, 218, 218, 46), Pal.Alpha(White, 0.9f), 5);
        }, [80, 80, 80, 80]);
        Make(o, "Catalog_Frame", 200, 200, c =>
        {
            Shapes.Fill(c, Shapes.RoundRect(8, 8, 192, 192, 36), White, 6, 0.3f);
            Shapes.Stroke(c, Shapes.RoundRect(8, 8, 192, 192, 36), Pal.Hex("#F7C6D6"), 8);
        }, [56, 56, 56, 56]);
        Make(o, "Catalog_Frame_Selected", 200, 200, c =>
        {
            // Size, outline and borders match Catalog_Frame, so exchanging the two sprites does
            // not shift or resize the frame.
            Shapes.Fill(c, Shapes.RoundRect(8, 8, 192, 192, 36), Pal.Hex("#FFF6FA"), 6, 0.3f);
            Shapes.Stroke(c, Shapes.RoundRect(8, 8, 192, 192, 36), Rose, 10);
            // The sparkle is centred at 168, inside the top right corner cell that starts at 200 -
            // 56 = 144, so it belongs to the part nine-slice scaling leaves unstretched.
            Shapes.Fill(c, Shapes.Sparkle(168, 168, 22), Gold, 3);
        }, [56, 56, 56, 56]);
        Make(o, "Badge_Ad", 110, 80, c =>
        {
            Shapes.Fill(c, Shapes.RoundRect(6, 6, 104, 74, 22), Pal.Hex("#8A4FD8"), 5);
            Shapes.Fill(c, Shapes.Poly((44, 22), (44, 58), (74, 40)), White, 0, 0.2f, false);
        });
        Make(o, "Badge_Lock", 90, 110, c =>
        {
            // The same curve is stroked twice: 18 wide in dark gold, then 11 wide in pale grey,
            // which leaves an edge of (18 - 11) / 2 = 3.5 pixels on both sides. The body is filled
            // afterwards because its top at y = 62 has to hide the shackle's ends at y = 56.
            Shapes.Stroke(c, Shapes.Curve((24, 56), (26, 90), (45, 100), (64, 90), (66, 56)), Pal.Shade(Gold, 0.4f), 18);
            Shapes.Stroke(c, Shapes.Curve((24, 56), (26, 90), (45, 100), (64, 90), (66, 56)), Pal.Hex("#D8DCE8"), 11);
            Shapes.Fill(c, Shapes.RoundRect(8, 6, 82, 62, 14), Gold, 5);
            Shapes.Fill(c, Shapes.Ellipse(45, 36, 8, 8), Pal.Shade(Gold, 0.45f), 0, 0, false);
            Shapes.Fill(c, Shapes.RoundRect(41, 16, 49, 34, 3), Pal.Shade(Gold, 0.45f), 0, 0, false);
        });
        Make(o, "Badge_Reward", 100, 100, c => Gift(c, 50, 46, 40));
        Make(o, "Swatch_Ring", 100, 100, c =>
        {
            // The wider stroke goes first and shows as a 3 pixel edge, (14 - 8) / 2, inside and
            // outside the white ring, so the ring stays visible against light colours.
            Shapes.Stroke(c, Shapes.Ellipse(50, 50, 40, 40), Pal.Hex("#C9A9D6"), 14);
            Shapes.Stroke(c, Shapes.Ellipse(50, 50, 40, 40), White, 8);
        });
        Make(o, "Swatch_Dot", 80, 80, c => Shapes.Fill(c, Shapes.Ellipse(40, 40, 32, 32), White, 0, 0.6f, false));
        // The marks are shown at up to 126 units: drawn on a 56 grid and scaled up so they stay crisp there.
        Make(o, "Progress_Mark_On", MarkSize, MarkSize, c =>
        {
            // This scale is applied on top of the flip from Make, so the origin stays at the
            // bottom left and y still points up. A radius of 22 on the grid becomes 22 × 128 / 56,
            // about 50 pixels.
            c.Scale(MarkSize / 56f);
            Shapes.Fill(c, Shapes.Ellipse(28, 28, 22, 22), Rose, 4);
            Shapes.Fill(c, Shapes.Sparkle(28, 28, 12), White, 0, 0, false);
        });
        Make(o, "Progress_Mark_Off", MarkSize, MarkSize, c =>
        {
            c.Scale(MarkSize / 56f);
            Shapes.Fill(c, Shapes.Ellipse(28, 28, 20, 20), Pal.Hex("#E6DDF0"), 4, 0.4f);
        });
        // Only the left and right borders are set: the line is meant to stretch in length, and its
        // rounded ends finish 2 + 6 = 8 pixels in, within the 10 declared.
        Make(o, "Progress_Line", 64, 24, c => Shapes.Fill(c, Shapes.RoundRect(2, 6, 62, 18, 6), Pal.Hex("#E6DDF0"), 0, 0.3f, false), [10, 0, 10, 0]);
        Make(o, "Stage_SkinCare", 160, 160, c =>
        {
            Round(c, Pal.Hex("#9FD3F5"));
            Shapes.Fill(c, Shapes.Pts((80, 132), (84, 124), (98, 100), (106, 74), (96, 48), (80, 40), (64, 48), (54, 74), (62, 100), (76, 124)), White, 5);
            Shapes.Fill(c, Shapes.Ellipse(116, 110, 12, 12), Pal.Hex("#DFF2FF"), 3);
            Shapes.Fill(c, Shapes.Ellipse(44, 112, 8, 8), Pal.Hex("#DFF2FF"), 3);
        });
        Make(o, "Stage_MakeUp", 160, 160, c =>
        {
            Round(c, Pal.Hex("#F7A8C4"));
            Shapes.Fill(c, Shapes.RoundRect(58, 32, 102, 82, 8), Gold, 5);
            Shapes.Fill(c, Shapes.Poly((64, 82), (96, 82), (96, 118), (64, 104)), Rose, 5);
        });
        Make(o, "Stage_DressUp", 160, 160, c =>
        {
            Round(c, Pal.Hex("#C7B3F2"));
            var dress = Shapes.Mirrored(80, (0, 124), (14, 126), (22, 104), (16, 88), (44, 36), (0, 34));
            Shapes.Fill(c, dress, White, 5);
            Shapes.Fill(c, Shapes.RoundRect(62, 84, 98, 94, 4), Rose, 3);
        });
        Make(o, "Stage_Accessories", 160, 160, c =>
        {
            Round(c, Pal.Hex("#FFD98A"));
            Shapes.Fill(c, Shapes.Poly((40, 50), (36, 112), (60, 88), (80, 122), (100, 88), (124, 112), (120, 50)), White, 5);
            Shapes.Fill(c, Shapes.Ellipse(80, 66, 10, 10), Rose, 3);
        });
        // Curtain has 600 and 1920 written into its own drawing, so a new size must be changed in
        // both places.
        Make(o, "Curtain", 600, 1920, Curtain, crop: false);
        Make(o, "Curtain_Top", 1080, 220, c =>
        {
            // Nine ellipses stand 120 apart with a half-width of 72, so neighbours overlap by 24
            // and leave no gap. The band drawn next runs past the left, right and top edges, which
            // keeps its rounded corners out of the picture.
            for (var x = 0; x < 1080; x += 120) Shapes.Fill(c, Shapes.Ellipse(x + 60, 150, 72, 70), Pal.Hex("#E8436F"), 5, 0.6f);
            Shapes.Fill(c, Shapes.RoundRect(-10, 150, 1090, 230, 10), Pal.Hex("#E8436F"), 5, 0.6f);
            Shapes.Stroke(c, Shapes.Curve((0, 160), (1080, 160)), Gold, 12);
        }, [0, 0, 0, 0], crop: false);
        Make(o, "Star_On", 120, 120, c => { Shapes.Fill(c, Shapes.Star(60, 58, 54, 0.5f), Gold, 6); Shapes.Fill(c, Shapes.Sparkle(44, 76, 10), White, 0, 0, false); });
        Make(o, "Star_Off", 120, 120, c => Shapes.Fill(c, Shapes.Star(60, 58, 54, 0.5f), Pal.Hex("#DCD3E6"), 6, 0.4f));
        Make(o, "Switch_Bg_On", 180, 96, c => Shapes.Fill(c, Shapes.RoundRect(6, 6, 174, 90, 42), Pal.Hex("#7ED9A8"), 5, 0.5f), [46, 46, 46, 46]);
        Make(o, "Switch_Bg_Off", 180, 96, c => Shapes.Fill(c, Shapes.RoundRect(6, 6, 174, 90, 42), Pal.Hex("#CFC6DA"), 5, 0.5f), [46, 46, 46, 46]);
        Make(o, "Switch_Knob", 84, 84, c => Shapes.Fill(c, Shapes.Ellipse(42, 42, 36, 36), White, 5));
        Make(o, "Icon_Music", 120, 120, c =>
        {
            Shapes.Fill(c, Shapes.Ellipse(38, 30, 18, 14), Ink, 0, 0.3f, false);
            Shapes.Fill(c, Shapes.Ellipse(88, 40, 18, 14), Ink, 0, 0.3f, false);
            // The stems reach y = 100 and y = 110, and the slanted beam covers both ends, so the
            // three shapes read as one.
            Shapes.Fill(c, Shapes.Poly((50, 30), (56, 30), (56, 100), (50, 100)), Ink, 0, 0, false);
            Shapes.Fill(c, Shapes.Poly((100, 40), (106, 40), (106, 110), (100, 110)), Ink, 0, 0, false);
            Shapes.Fill(c, Shapes.Poly((50, 92), (106, 106), (106, 118), (50, 104)), Ink, 0, 0, false);
        });
        Make(o, "Icon_Sound", 120, 120, c =>
        {
            Shapes.Fill(c, Shapes.Poly((14, 44), (38, 44), (66, 20), (66, 100), (38, 76), (14, 76)), Ink, 0, 0.3f, false);
            Shapes.Stroke(c, Shapes.Curve((80, 40), (90, 60), (80, 80)), Ink, 8);
            Shapes.Stroke(c, Shapes.Curve((94, 28), (110, 60), (94, 92)), Ink, 8);
        });
        Make(o, "Icon_Vibration", 120, 120, c =>
        {
            Shapes.Stroke(c, Shapes.RoundRect(40, 16, 80, 104, 10), Ink, 8);
            Shapes.Fill(c, Shapes.Ellipse(60, 28, 5, 5), Ink, 0, 0, false);
            foreach (var s in new[] { -1, 1 })
            {
                Shapes.Stroke(c, Shapes.Curve((60 + s * 32, 40), (60 + s * 38, 60), (60 + s * 32, 80)), Ink, 6);
                Shapes.Stroke(c, Shapes.Curve((60 + s * 46, 32), (60 + s * 54, 60), (60 + s * 46, 88)), Ink, 6);
            }
        });
        Make(o, "Icon_Close", 100, 100, c => { Shapes.Fill(c, Shapes.Ellipse(50, 50, 44, 44), Rose, 5); Cross(c, 50, 50, 16, White); });
        Make(o, "Icon_Home", 120, 120, c => Shapes.Fill(c, Shapes.Poly((60, 104), (108, 62), (94, 62), (94, 18), (72, 18), (72, 46), (48, 46), (48, 18), (26, 18), (26, 62), (12, 62)), Ink, 0, 0.3f, false));
        Make(o, "Icon_Settings", 120, 120, c =>
        {
            var gear = Shapes.Star(60, 60, 52, 0.78f, 8);
            Shapes.Fill(c, gear, Ink, 0, 0.3f, false);
            // The hub is painted white rather than cut out, so it stays white on any background.
            Shapes.Fill(c, Shapes.Ellipse(60, 60, 16, 16), White, 0, 0, false);
        });
        Make(o, "Icon_Camera", 120, 120, c =>
        {
            Shapes.Fill(c, Shapes.RoundRect(10, 20, 110, 90, 16), Ink, 0, 0.3f, false);
            Shapes.Fill(c, Shapes.RoundRect(38, 84, 82, 100, 6), Ink, 0, 0, false);
            Shapes.Fill(c, Shapes.Ellipse(60, 55, 24, 24), White, 0, 0, false);
            Shapes.Fill(c, Shapes.Ellipse(60, 55, 14, 14), Pal.Hex("#9FD3F5"), 0, 0, false);
        });
        Make(o, "Icon_Check", 120, 120, c => Shapes.Stroke(c, Shapes.Curve((24, 62), (48, 36), (98, 90)), Pal.Hex("#1FA77A"), 18));
        Make(o, "Icon_Gift", 120, 120, c => Gift(c, 60, 54, 48));
        Make(o, "Popup_Window", 480, 480, c =>
        {
            Shapes.Fill(c, Shapes.RoundRect(10, 10, 470, 470, 70), Pal.Hex("#FFF7FB"), 8, 0.4f);
            Shapes.Stroke(c, Shapes.RoundRect(30, 30, 450, 450, 54), Pal.Hex("#F7C6D6"), 6);
        }, [140, 140, 140, 140]);
        Make(o, "Popup_Header", 600, 160, c =>
        {
            // The tails mirror around x = 300, with the notch at 270 cut back from the tips at
            // 298. They are drawn first so that the band, which spans 40 to 560, covers their
            // inner ends at 50 and 550.
            foreach (var s in new[] { -1, 1 }) Shapes.Fill(c, Shapes.Poly((300 + s * 250, 30), (300 + s * 298, 30), (300 + s * 270, 72), (300 + s * 298, 114), (300 + s * 250, 114)), Pal.Shade(Pal.Hex("#FF8FAB"), 0.15f), 5);
            Shapes.Fill(c, Shapes.RoundRect(40, 46, 560, 150, 30), Pal.Hex("#FF8FAB"), 6);
        }, [110, 0, 110, 0]);
        Make(o, "Viewfinder", 720, 980, c =>
        {
            foreach (var (x, y) in new[] { (30f, 30f), (690f, 30f), (30f, 950f), (690f, 950f) })
            {
                // The signs turn both arms towards the middle. The corner (690, 30) gets sx = -1
                // and sy = 1, so its bracket runs from (690, 140) through the corner to (580, 30).
                // Arms end 140 pixels in, plus half the stroke, 148, which the border of 160
                // encloses.
                var sx = x < 360 ? 1 : -1;
                var sy = y < 490 ? 1 : -1;
                Shapes.Stroke(c, Shapes.Curve((x, y + sy * 110), (x, y), (x + sx * 110, y)), White, 16);
            }
            Shapes.Stroke(c, Shapes.Curve((340, 490), (380, 490)), Pal.Alpha(White, 0.8f), 5);
            Shapes.Stroke(c, Shapes.Curve((360, 470), (360, 510)), Pal.Alpha(White, 0.8f), 5);
        }, [160, 160, 160, 160], crop: false);
        Make(o, "Loading_Back", 600, 80, c => Shapes.Fill(c, Shapes.RoundRect(4, 4, 596, 76, 36), Pal.Hex("#FFFFFF"), 5, 0.3f), [40, 40, 40, 40]);
        Make(o, "Loading_Fill", 600, 80, c =>
        {
            // The bar is inset 10 where Loading_Back is inset 4, on a canvas of equal size, so
            // laying both sprites over the same rectangle leaves a 6 pixel margin around the fill.
            Shapes.Fill(c, Shapes.RoundRect(10, 10, 590, 70, 30), Pal.Hex("#FF8FAB"), 0, 0.8f, false);
            Shapes.Stroke(c, Shapes.Curve((40, 52), (560, 52)), Pal.Alpha(White, 0.45f), 8);
        }, [40, 40, 40, 40]);
        Make(o, "Toast_Box", 400, 120, c => Shapes.Fill(c, Shapes.RoundRect(4, 4, 396, 116, 50), Pal.Alpha(Pal.Hex("#5B4E7A"), 0.88f), 0, 0.2f, false), [60, 56, 60, 56]);
        Shapes.MaxRim = 0.35f;
    }

    /// <summary>
    /// The callback sees (0, 0) at the bottom left, because a point (x, y) lands on pixel row h -
    /// y. The pivot is the picture's centre, at 100 pixels per unit. A border counts only with four
    /// entries that are not all zero: [0, 0, 0, 0] is passed on as null, while [10, 0, 10, 0] is
    /// kept.
    /// </summary>
    internal static void Make(Output o, string name, int w, int h, Action<SKCanvas> draw, int[]? border = null, bool crop = false)
    {
        using var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        bmp.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bmp))
        {
            c.Translate(0, h);
            c.Scale(1, -1);
            draw(c);
        }
        o.Sprite($"Sprites/UI/{name}", bmp, (0.5f, 0.5f), 100f, border is { } b && b.Length == 4 && (b[0] | b[1] | b[2] | b[3]) != 0 ? b : null);
    }

    /// <summary>A pressable face: a darker base below, the face on top with a glossy top half.</summary>
    internal static void Button(SKCanvas c, SKPath face, SKPath baseShape, SKColor col)
    {
        // The base goes first so that the face covers all of it but the strip below. The round
        // buttons place the base 8 pixels lower, and that strip is what makes the button look
        // raised.
        Shapes.Fill(c, baseShape, Pal.Shade(col, 0.25f), 5, 0.3f);
        Shapes.Fill(c, face, col, 5);
        // With y up, Bottom is the larger y and so the upper edge on screen. For the round face (y
        // from 12 to 156, middle 84) the gloss runs from 84 + 11.5 = 95.5 to 156 - 14.4 = 141.6,
        // the upper half.
        var b = face.Bounds;
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        Shapes.Flat(c, Shapes.RoundRect(b.Left + b.Width * 0.12f, b.MidY + b.Height * 0.08f, b.Right - b.Width * 0.12f, b.Bottom - b.Height * 0.1f, b.Height * 0.2f), Pal.Alpha(White, 0.35f));
        // Without this the clip would stay on the canvas, and the symbols that the stage icons
        // draw after Round would be cut to the face.
        c.Restore();
    }

    /// <summary>
    /// The centre and radii are fixed for a 160 × 160 canvas. Call it before the symbol, since it
    /// paints over the middle.
    /// </summary>
    private static void Round(SKCanvas c, SKColor col) => Button(c, Shapes.Ellipse(80, 84, 72, 72), Shapes.Ellipse(80, 76, 72, 72), col);

    /// <summary>
    /// Nearly all measures scale with r, the distance from the centre to the lid's side. The lid
    /// starts at 0.3 r and the body ends at 0.35 r, so they overlap; ribbon and bow come last to
    /// lie across both.
    /// </summary>
    private static void Gift(SKCanvas c, float x, float y, float r)
    {
        Shapes.Fill(c, Shapes.RoundRect(x - r * 0.85f, y - r * 0.8f, x + r * 0.85f, y + r * 0.35f, r * 0.12f), Pal.Hex("#FF8FAB"), 4);
        Shapes.Fill(c, Shapes.RoundRect(x - r, y + r * 0.3f, x + r, y + r * 0.65f, r * 0.12f), Pal.Hex("#F7A8C4"), 4);
        Shapes.Fill(c, Shapes.RoundRect(x - r * 0.15f, y - r * 0.8f, x + r * 0.15f, y + r * 0.65f, 2), Gold, 3);
        ClothesArt.Bow(c, x, y + r * 0.75f, r * 0.45f, Gold);
    }

    private static void Cross(SKCanvas c, float x, float y, float r, SKColor col)
    {
        Shapes.Stroke(c, Shapes.Curve((x - r, y - r), (x + r, y + r)), col, 12);
        Shapes.Stroke(c, Shapes.Curve((x - r, y + r), (x + r, y - r)), col, 12);
    }

    /// <summary>A stage curtain panel: vertical folds, the game mirrors it for the other side.</summary>
    private static void Curtain(SKCanvas c)
    {
        var red = Pal.Hex("#E8436F");
        using var p = new SKPaint { IsAntialias = true };
        var stops = new List<SKColor>();
        // Each fold adds a dark, a light and a plain stop, and one closing dark stop makes 19.
        // Spread evenly over 600 pixels they stand 33.3 apart, so a fold is 100 wide. Both edges
        // end in the same dark shade, so a mirrored copy meets this one without a colour step.
        for (var i = 0; i < 6; i++) stops.AddRange([Pal.Shade(red, 0.25f), Pal.Tint(red, 0.18f), red]);
        stops.Add(Pal.Shade(red, 0.25f));
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(600, 0), stops.ToArray(), SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 600, 1920, p);
        using var hem = new SKPaint { IsAntialias = true, Color = Gold };
        // Low y is the bottom of the picture here, so this is the gold strip along the lower edge,
        // painted over the folds.
        c.DrawRect(0, 0, 600, 26, hem);
    }
}
