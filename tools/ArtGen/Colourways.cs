using PastelParlor.Game;
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The clothes' colourways: for each top, dress and bottom the three a designer would put on the rail, picked
/// from one palette so they belong together (a sorbet tee in strawberry, cream and lemon; a gown in three jewels).
/// The first colour of each variant is the cloth (and the swatch the player taps), the second the print or trim.
/// </summary>
public static class Colourways
{
    private static Variant V(string main, string accent) => Variant.Of(main, accent);

    // Sorbet: strawberry milk, Breton cream with navy, lemonade.
    private static readonly Variant[] Sorbet = [V("#F7A8C4", "#FFFFFF"), V("#FFF8EC", "#2E4A7D"), V("#FFE59A", "#FF8A7A")];

    // Seaside: sky, coral and sea-glass, each with white dots.
    private static readonly Variant[] Seaside = [V("#9FD3F5", "#FFFFFF"), V("#FF8A7A", "#FFF4F0"), V("#9ED9C3", "#FFFFFF")];

    // Heirloom: blouses in porcelain, powder blue and lilac, rose or white lace.
    private static readonly Variant[] Heirloom = [V("#FFF1EA", "#E89AB8"), V("#BFE3FF", "#FFFFFF"), V("#D9C6FF", "#FFFFFF")];

    // Cosy knits: buttercup, sage and dove grey.
    private static readonly Variant[] Cosy = [V("#FFD66B", "#FFFFFF"), V("#B9D9A0", "#FFF6E0"), V("#C9C6D4", "#F7A8C4")];

    // Picnic gingham: cherry, cornflower and apple, each on its own pale ground.
    private static readonly Variant[] Picnic = [V("#F9C6D4", "#E8436F"), V("#C6DEFA", "#2F7FD8"), V("#D5EFC3", "#4FA85A")];

    // Garden party: florals on butter, cornflower and rose.
    private static readonly Variant[] Garden = [V("#FFF0A8", "#F47A9A"), V("#BFE3FF", "#FFFFFF"), V("#F7A8C4", "#FFFFFF")];

    // Jewels: sapphire, emerald and ruby satin, each with an ivory lace.
    private static readonly Variant[] Jewel = [V("#2F5BC8", "#EDE8FA"), V("#1F8F6A", "#F4EBD0"), V("#B8234A", "#FBE3E8")];

    // Ball: candyfloss, lilac with gold and midnight with gold.
    private static readonly Variant[] Ball = [V("#F7A8C4", "#FFFFFF"), V("#C7B3F2", "#FFE27A"), V("#34345A", "#F4C542")];

    // Denim: classic, light wash and indigo with pink stitching.
    private static readonly Variant[] Denim = [V("#5F8FCF", "#F2C46D"), V("#A9C8EA", "#F2C46D"), V("#33467A", "#E8A0B8")];

    // Summer denim: chambray, white denim and pink denim.
    private static readonly Variant[] SummerDenim = [V("#7FA8DC", "#F2C46D"), V("#FBF8F0", "#A9C8EA"), V("#F4A6C0", "#FFFFFF")];

    // Polka: cherry, navy and lemon, white dots.
    private static readonly Variant[] Polka = [V("#E8436F", "#FFFFFF"), V("#34406A", "#FFFFFF"), V("#FFD66B", "#FFFFFF")];

    // Ballet: tutu pink, lilac and mint tulle.
    private static readonly Variant[] Ballet = [V("#F9C9D9", "#FFFFFF"), V("#D9C6FF", "#FFFFFF"), V("#A8E6D2", "#FFFFFF")];

    // Autumn: mustard, rust and olive maxi skirts.
    private static readonly Variant[] Autumn = [V("#E3A93B", "#FFF6E0"), V("#C2603E", "#F5D7A8"), V("#8A9A4B", "#FFE3B3")];

    // Tartan: red, navy and forest, each with a fine line of its own.
    private static readonly Variant[] Tartan = [V("#C7354A", "#F4C542"), V("#2E4A7D", "#F7F3E8"), V("#3C7A5A", "#F2C46D")];

    // Linen: sand, tangerine and violet.
    private static readonly Variant[] Linen = [V("#F2E2C4", "#B9886A"), V("#FF9B5E", "#FFE3B3"), V("#9B6FD8", "#F7C6DA")];

    public static Variant[] For(UpperKind k) => k switch
    {
        UpperKind.Tee => Sorbet,
        UpperKind.Tank => Seaside,
        UpperKind.Blouse => Heirloom,
        UpperKind.Hoodie => Cosy,
        UpperKind.Crop => Picnic,
        UpperKind.Sundress => Garden,
        UpperKind.Gown => Jewel,
        _ => Ball,
    };

    public static Variant[] For(LowerKind k) => k switch
    {
        LowerKind.Jeans => Denim,
        LowerKind.Shorts => SummerDenim,
        LowerKind.Mini => Polka,
        LowerKind.Tutu => Ballet,
        LowerKind.Long => Autumn,
        LowerKind.Pleated => Tartan,
        _ => Linen,
    };

    /// <summary>Fashion colours for the wigs of the catalog, three to a style, each set of one mood.</summary>
    public static Variant[] For(HairStyle s) => s switch
    {
        // Sugar: strawberry, lavender and platinum.
        HairStyle.LongStraight => [V("#F7A8C4", "#FFFFFF"), V("#C7B3F2", "#FFFFFF"), V("#F3E3B8", "#FFFFFF")],
        // Pop: sky, mint and bubblegum.
        HairStyle.TwinTails => [V("#9FD3F5", "#FFFFFF"), V("#A8E6D2", "#FFFFFF"), V("#FF8FC0", "#FFFFFF")],
        // Peach melba: peach, lilac and lemon.
        HairStyle.Buns => [V("#FFC4A3", "#FFFFFF"), V("#D9C6FF", "#FFFFFF"), V("#FFE08A", "#FFFFFF")],
        // Lagoon: aqua, periwinkle and coral.
        HairStyle.Curly => [V("#7ED9D2", "#FFFFFF"), V("#A9B8F5", "#FFFFFF"), V("#FF9B8A", "#FFFFFF")],
        // Berry: raspberry, plum and rose gold.
        HairStyle.Ponytail => [V("#E8436F", "#FFFFFF"), V("#9B6FD8", "#FFFFFF"), V("#F0B8A8", "#FFFFFF")],
        // Mermaid: teal, violet and seafoam.
        _ => [V("#4FC1C8", "#FFFFFF"), V("#B08AE8", "#FFFFFF"), V("#BDEFD8", "#FFFFFF")],
    };

    /// <summary>The print or weave of each garment; the trims (lace, sashes, bows) are drawn with the garment.</summary>
    public static Fabric.Print PrintOf(UpperKind k) => k switch
    {
        UpperKind.Tee => Fabric.Print.Stripes,
        UpperKind.Tank => Fabric.Print.Dots,
        UpperKind.Hoodie => Fabric.Print.Knit,
        UpperKind.Crop => Fabric.Print.Gingham,
        UpperKind.Sundress => Fabric.Print.Florals,
        UpperKind.PartyDress => Fabric.Print.Tulle,
        _ => Fabric.Print.Plain,
    };

    public static Fabric.Print PrintOf(LowerKind k) => k switch
    {
        LowerKind.Jeans or LowerKind.Shorts => Fabric.Print.Denim,
        LowerKind.Mini => Fabric.Print.Dots,
        LowerKind.Tutu => Fabric.Print.Tulle,
        LowerKind.Long => Fabric.Print.Border,
        LowerKind.Pleated => Fabric.Print.Plaid,
        _ => Fabric.Print.Plain,
    };

    /// <summary>
    /// The colourway a doll arrives in: of the garment's three, the one nearest her own colour that no doll before
    /// her wearing the same garment took (so two dolls in one crop top wear it in different colours) and that is
    /// not close to her skin (on a fair doll a porcelain blouse would read as bare skin). A doll arrives in one of
    /// the rail's colourways, so her outfit is drawn exactly as the catalog's and its pictures are shared rather
    /// than stored twice.
    /// </summary>
    /// <param name="sameGarment">Whether another doll arrives in the same garment.</param>
    /// <param name="colourOf">The colour a doll's look asks for in this garment.</param>
    public static Variant ForDoll(Variant[] set, Look look, Func<Look, bool> sameGarment, Func<Look, SKColor> colourOf)
    {
        var taken = new List<Variant>();
        foreach (var other in Look.All)
            if (other.Id < look.Id && sameGarment(other)) taken.Add(ForDoll(set, other, sameGarment, colourOf));
        var best = set[0];
        var bestDistance = float.MaxValue;
        foreach (var v in set)
        {
            var d = Distance(v.Main, colourOf(look));
            if (DeltaE(v.Main, look.SkinC) < SkinClash) d += 1e9f;
            if (taken.Contains(v)) d += 1e8f;
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = v;
        }
        return best;
    }

    /// <summary>Below this difference (ΔE 1976) a cloth colour is too near a skin to read as clothing.</summary>
    private const float SkinClash = 12f;

    private static float DeltaE(SKColor a, SKColor b) =>
        CieLab.Delta(CieLab.FromRgb(a.Red / 255f, a.Green / 255f, a.Blue / 255f), CieLab.FromRgb(b.Red / 255f, b.Green / 255f, b.Blue / 255f));

    // Squared RGB distance weighted towards green, as the eye is.
    private static float Distance(SKColor a, SKColor b)
    {
        float dr = a.Red - b.Red, dg = a.Green - b.Green, db = a.Blue - b.Blue;
        return 2 * dr * dr + 4 * dg * dg + 3 * db * db;
    }
}
