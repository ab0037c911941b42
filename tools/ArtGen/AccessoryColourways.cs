namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The three colourways of each hat, necklace and face piece, as a jeweller or milliner would offer them: a
/// crown in gold, silver and rose gold; a beret in cream, red and navy; pearls in ivory, blush and black. The
/// first colour of each is the piece (and its swatch), the second its stones, hearts or stitching.
/// </summary>
public static class AccessoryColourways
{
    private static Variant V(string main, string accent) => Variant.Of(main, accent);

    public static Variant[] For(HeadKind k) => k switch
    {
        HeadKind.Crown => [V("#F4C542", "#E8436F"), V("#D8DCE8", "#7ED9D2"), V("#F0B8A8", "#FFFFFF")],
        HeadKind.Bow => [V("#F7A8C4", "#FFFFFF"), V("#D93A5E", "#FFE27A"), V("#34406A", "#FFFFFF")],
        HeadKind.FlowerCrown => [V("#F7A8C4", "#FFFFFF"), V("#FFD66B", "#9FD3F5"), V("#C7B3F2", "#F9C6D4")],
        HeadKind.CatEars => [V("#F9C6D4", "#FF8FB8"), V("#3A3A58", "#F7A8C4"), V("#FFFFFF", "#F7A8C4")],
        HeadKind.Beret => [V("#F2E2C4", "#E8436F"), V("#C7354A", "#FFE27A"), V("#2E4A7D", "#F7A8C4")],
        _ => [V("#C7B3F2", "#FFE27A"), V("#A8E6D2", "#FFFFFF"), V("#FF8A7A", "#FFF4F0")],
    };

    public static Variant[] For(NeckKind k) => k switch
    {
        NeckKind.Pearls => [V("#FFF6EA", "#F7A8C4"), V("#F7A8C4", "#FFFFFF"), V("#3A3A58", "#F4C542")],
        NeckKind.Choker => [V("#3A3A58", "#F7A8C4"), V("#C7B3F2", "#FFFFFF"), V("#E8436F", "#FFE27A")],
        NeckKind.Pendant => [V("#F4C542", "#FFFFFF"), V("#D8DCE8", "#9FD3F5"), V("#F0B8A8", "#FFFFFF")],
        NeckKind.Scarf => [V("#9FD3F5", "#FFFFFF"), V("#FF8A7A", "#FFF4F0"), V("#A8E6D2", "#FFFFFF")],
        NeckKind.BowTie => [V("#D93A5E", "#FFFFFF"), V("#34406A", "#F7A8C4"), V("#F7A8C4", "#FFFFFF")],
        _ => [V("#F4C542", "#FFFFFF"), V("#D8DCE8", "#9FD3F5"), V("#C7B3F2", "#FFE27A")],
    };

    public static Variant[] For(FacialKind k) => k switch
    {
        FacialKind.RoundGlasses => [V("#F4C542", "#E8436F"), V("#9A6A44", "#F2C46D"), V("#F4A6C0", "#FFFFFF")],
        FacialKind.HeartShades => [V("#FF8FC0", "#FFFFFF"), V("#E8436F", "#FFE27A"), V("#C7B3F2", "#FFFFFF")],
        FacialKind.Stickers => [V("#C7B3F2", "#FFE27A"), V("#F4C542", "#F7A8C4"), V("#F7A8C4", "#9FD3F5")],
        FacialKind.Masquerade => [V("#FFD98A", "#E8436F"), V("#C7B3F2", "#F4C542"), V("#3A3A58", "#F4C542")],
        FacialKind.CatEye => [V("#3A3A58", "#F7A8C4"), V("#FFB38A", "#FFFFFF"), V("#FFFFFF", "#9FD3F5")],
        _ => [V("#7ED9D2", "#FFFFFF"), V("#FF8FC0", "#FFFFFF"), V("#F4C542", "#FFFFFF")],
    };
}
