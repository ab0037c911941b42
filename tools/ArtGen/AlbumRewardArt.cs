using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The album's and the daily reward's art under Sprites/UI: the album page, the instant-photo card and its tape,
/// the page arrows; the day cards in their three states, the glow and tick, the gift tiles and the ×2 ad button.
/// Drawn in pixels with y up, lit from the top left like the rest of the interface.
/// </summary>
public static class AlbumRewardArt
{
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Pink = Pal.Hex("#FF8FAB");
    private static readonly SKColor Gold = Pal.Hex("#F4C542");
    private static readonly SKColor Lilac = Pal.Hex("#C7B3F2");

    public static void Write(Output o)
    {
        Shapes.MaxRim = 14f;
        UiArt.Make(o, "Album_Page", 240, 240, c =>
        {
            Shapes.Fill(c, Shapes.RoundRect(6, 6, 234, 234, 44), Pal.Hex("#FDEFF5"), 3, 0.35f);
            Dashed(c, Shapes.RoundRect(24, 24, 216, 216, 30), Pal.Hex("#F7C6D6"), 5, 14, 10);
        }, [72, 72, 72, 72]);
        UiArt.Make(o, "Photo_Card", 268, 372, c =>
        {
            Shapes.Flat(c, Shapes.RoundRect(14, 6, 262, 354, 16), Pal.Alpha(Pal.Hex("#7A5B8C"), 0.28f), 6);
            Shapes.Fill(c, Shapes.RoundRect(8, 12, 258, 364, 14), White, 4, 0.25f);
            Shapes.Flat(c, Shapes.RoundRect(18, 38, 250, 354, 4), Pal.Hex("#EEE6F2"));
        }, [44, 64, 44, 44]);
        UiArt.Make(o, "Photo_Tape", 120, 44, c =>
        {
            c.RotateDegrees(-4, 60, 22);
            var tape = Shapes.Poly((8, 8), (16, 14), (8, 22), (16, 30), (8, 36), (112, 36), (104, 30), (112, 22), (104, 14), (112, 8));
            Shapes.Flat(c, tape, Pal.Alpha(Pal.Hex("#FFB6CE"), 0.78f));
            for (var x = 26; x < 100; x += 18) Shapes.Flat(c, Shapes.Ellipse(x, 22, 4, 4), Pal.Alpha(White, 0.7f));
        });
        foreach (var side in new[] { -1, 1 })
            UiArt.Make(o, side < 0 ? "Album_Arrow_Left" : "Album_Arrow_Right", 140, 140, c =>
            {
                UiArt.Button(c, Shapes.Ellipse(70, 74, 62, 62), Shapes.Ellipse(70, 66, 62, 62), Pink);
                var s = side; // the apex points the way the arrow is named for
                var chevron = Shapes.Poly((70 + 22 * s, 72), (70 - 8 * s, 104), (70 - 24 * s, 90), (70 + 2 * s, 72), (70 - 24 * s, 54), (70 - 8 * s, 40));
                Shapes.Fill(c, chevron, White, 0, 0.2f, false);
            });

        DayCard(o, "Reward_Day", Pal.Hex("#FFF7FB"), Pal.Hex("#E6DDF0"));
        DayCard(o, "Reward_Day_Today", Pal.Hex("#FFD9E7"), Gold);
        DayCard(o, "Reward_Day_Claimed", Pal.Hex("#E8E0EF"), Pal.Hex("#D4C8E0"));
        UiArt.Make(o, "Reward_Glow", 280, 400, c =>
        {
            // The card covers the middle, so the glow is a soft halo hugging its outline rather than a round spot.
            Shapes.Flat(c, Shapes.RoundRect(16, 16, 264, 384, 56), Pal.Alpha(Pal.Hex("#FFD34D"), 0.9f), 9);
            Shapes.Flat(c, Shapes.RoundRect(26, 26, 254, 374, 46), Pal.Alpha(White, 0.7f), 6);
        });
        UiArt.Make(o, "Reward_Tick", 96, 96, c =>
        {
            Shapes.Fill(c, Shapes.Ellipse(48, 48, 42, 42), Pal.Hex("#5FD3A0"), 5);
            Shapes.Stroke(c, Shapes.Curve((28, 50), (42, 34), (70, 64)), White, 11);
        });
        UiArt.Make(o, "Reward_Item_Tile", 90, 90, c =>
        {
            Shapes.Fill(c, Shapes.RoundRect(4, 4, 86, 86, 22), Pal.Hex("#FBEAF6"), 4, 0.3f);
            Shapes.Flat(c, Shapes.RoundRect(12, 12, 78, 78, 16), Pal.Hex("#F1E2F6"));
        });
        UiArt.Make(o, "Button_X2_Ad", 400, 150, c =>
        {
            UiArt.Button(c, Shapes.RoundRect(8, 18, 392, 142, 62), Shapes.RoundRect(8, 8, 392, 132, 62), Lilac);
            Shapes.Fill(c, Shapes.Ellipse(78, 80, 44, 44), Pal.Hex("#8A4FD8"), 5);
            Shapes.Fill(c, Shapes.Poly((66, 60), (66, 100), (100, 80)), White, 0, 0.2f, false);
        }, [130, 72, 72, 72]);
        Shapes.MaxRim = 0.35f;
    }

    /// <summary>A day card of the daily reward: a rounded card with an inner line in the state's accent colour.</summary>
    private static void DayCard(Output o, string name, SKColor fill, SKColor accent) =>
        UiArt.Make(o, name, 210, 330, c =>
        {
            Shapes.Fill(c, Shapes.RoundRect(6, 6, 204, 324, 36), fill, 5, 0.4f);
            Shapes.Stroke(c, Shapes.RoundRect(18, 18, 192, 312, 26), Pal.Alpha(accent, 0.9f), 5);
            Shapes.Flat(c, Shapes.RoundRect(24, 250, 186, 306, 22), Pal.Alpha(White, 0.45f));
        }, [64, 64, 64, 64]);

    private static void Dashed(SKCanvas c, SKPath path, SKColor colour, float width, float on, float off)
    {
        using var dash = SKPathEffect.CreateDash([on, off], 0);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = colour, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, PathEffect = dash };
        c.DrawPath(path, paint);
    }
}
