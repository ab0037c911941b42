/*
 * Builds the wardrobe as a list of item definitions, each pairing a slot, a name, a lock and
 * colour variants with the delegates that draw it. Shared gives the items offered to every doll,
 * with the kinds of a slot in a fixed order, while Own derives one doll's arrival outfit and faces
 * from her Look. Both go through Hair and Upper, which add the extra pieces (back hair, sleeves)
 * that sit on other layers. Beyond a trial run in those two helpers, nothing is drawn here: the
 * delegates hold on to their kind and are handed a variant when they are called.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>The wardrobe: the items every doll shares, and each doll's own starting items.</summary>
public static class Catalog
{
    private static Variant V(string main, string accent) => Variant.Of(main, accent);

    /// <summary>
    /// Makes one item per kind, in array order. The position i does double duty: with the total
    /// count it decides the lock through CatalogLock, and modulo the number of rows it picks the
    /// colour row. Reordering the kinds therefore changes locks and colours as well as the order of
    /// the list. An empty variants array would throw a divide by zero as soon as there is one kind.
    /// </summary>
    private static List<ItemDef> Set<TKind>(Slot slot, string prefix, TKind[] kinds, Variant[][] variants, Action<SKCanvas, TKind, Variant> draw) where TKind : struct
    {
        var list = new List<ItemDef>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var k = kinds[i];
            list.Add(new ItemDef(slot, $"{prefix}_{k}", Wardrobe.CatalogLock(i, kinds.Length), variants[i % variants.Length], (c, v) => draw(c, k, v)));
        }
        return list;
    }

    /// <summary>
    /// One row holds the three colours of one item, as main then accent. Set picks the row by
    /// position modulo six, so the kind at index 6 starts again with the first row.
    /// </summary>
    private static readonly Variant[][] Soft =
    [
        [V("#F7A8C4", "#FFFFFF"), V("#9FD3F5", "#FFD98A"), V("#E8436F", "#FFE27A")],
        [V("#C7B3F2", "#F7A8C4"), V("#B9E4A8", "#FFFFFF"), V("#2F7FD8", "#FFD98A")],
        [V("#FFD98A", "#E8436F"), V("#7ED9D2", "#FFFFFF"), V("#8A4FD8", "#F7A8C4")],
        [V("#FFB38A", "#FFFFFF"), V("#F5E6C8", "#B9886A"), V("#1FA77A", "#FFD98A")],
        [V("#FFFFFF", "#F7A8C4"), V("#3A3A58", "#9FD3F5"), V("#FF6B3D", "#FFFFFF")],
        [V("#9FD3F5", "#FFFFFF"), V("#F7A8C4", "#C7B3F2"), V("#F2B705", "#FFFFFF")],
    ];

    /// <summary>
    /// The order of additions is the order of the returned list, and an empty choice, where a slot
    /// has one, goes in just before that slot's real items.
    /// </summary>
    public static List<ItemDef> Shared()
    {
        var items = new List<ItemDef>();
        // Shared eyes and lips belong to no particular doll, so they are drawn against this one
        // reference skin; Own passes the doll's own skin colour instead.
        var skinRef = Pal.Hex("#F6D2BC");
        var cheekKinds = new[] { CheekKind.Round, CheekKind.Sweep, CheekKind.Hearts, CheekKind.Freckles, CheekKind.Sparkle, CheekKind.Anime };
        for (var i = 0; i < cheekKinds.Length; i++)
        {
            // The copy is needed because the drawing lambda runs later. A for loop has a single i
            // for all its turns, so a lambda that read cheekKinds[i] would find i equal to 6 after
            // the loop and throw.
            var kind = cheekKinds[i];
            // Rose, coral and berry: deep enough to read on the darkest skin, soft on the fairest.
            items.Add(new ItemDef(Slot.CHEEK, $"Cheek_{kind}", Wardrobe.CatalogLock(i, cheekKinds.Length),
                [V("#FF5C8A", "#FFFFFF"), V("#FF7A45", "#FFFFFF"), V("#C2409A", "#FFFFFF")], (_, _) => { })
            { DrawSelf = (o, p, v) => FaceArt.Cheek(o, p, kind, v.Main), SkinPreview = true });
        }
        var eyeKinds = new[] { EyeKind.Shadow, EyeKind.Winged, EyeKind.Glitter, EyeKind.Smoky, EyeKind.Doe, EyeKind.Rainbow };
        for (var i = 0; i < eyeKinds.Length; i++)
        {
            var kind = eyeKinds[i];
            // The variant is the make-up's colour (its swatch); each look keeps one iris of its own.
            items.Add(new ItemDef(Slot.EYES, $"Eyes_{kind}", Wardrobe.CatalogLock(i, eyeKinds.Length), EyeMakeup.Variants(kind), (_, _) => { })
            { DrawSelf = (o, p, v) => FaceArt.Eyes(o, p, kind, EyeMakeup.Iris(kind), v.Main, skinRef, accent2: v.Accent), SkinPreview = true });
        }
        var browKinds = new[] { BrowKind.Arched, BrowKind.Straight, BrowKind.Thick, BrowKind.Soft, BrowKind.Round, BrowKind.Feather };
        // The empty choice is added outside the counted loop, so it takes no lock position: the
        // arched brow is still index 0 of 6.
        items.Add(NoneItems.For(Slot.EYE_BROW));
        for (var i = 0; i < browKinds.Length; i++)
        {
            var kind = browKinds[i];
            items.Add(new ItemDef(Slot.EYE_BROW, $"Brow_{kind}", Wardrobe.CatalogLock(i, browKinds.Length),
                // Soft brows open in honey blonde, the others in brown.
                kind == BrowKind.Soft ? [V("#C89450", "#FFFFFF"), V("#6B4A32", "#FFFFFF"), V("#2E2226", "#FFFFFF")]
                    : [V("#6B4A32", "#FFFFFF"), V("#2E2226", "#FFFFFF"), V("#D9A55A", "#FFFFFF")], (_, _) => { })
            { DrawSelf = (o, p, v) => FaceArt.Brows(o, p, kind, v.Main), SkinPreview = true });
        }
        var lipKinds = new[] { LipKind.Gloss, LipKind.Matte, LipKind.Ombre, LipKind.Heart, LipKind.Glitter, LipKind.Pout };
        for (var i = 0; i < lipKinds.Length; i++)
        {
            var kind = lipKinds[i];
            // Each finish opens in a colour of its own, so the catalog's first pictures differ by more than shine.
            Variant[] lipColours = kind switch
            {
                LipKind.Matte => [V("#A8324F", "#FFFFFF"), V("#C96B5A", "#FFFFFF"), V("#7A2E5E", "#FFFFFF")],
                LipKind.Glitter => [V("#FF6F61", "#FFFFFF"), V("#D64FA8", "#FFFFFF"), V("#E89A3C", "#FFFFFF")],
                _ => [V("#E8436F", "#FFFFFF"), V("#FF9EB5", "#FFFFFF"), V("#A23A6E", "#FFFFFF")],
            };
            items.Add(new ItemDef(Slot.LIP, $"Lip_{kind}", Wardrobe.CatalogLock(i, lipKinds.Length), lipColours, (_, _) => { })
            { DrawSelf = (o, p, v) => FaceArt.Lips(o, p, kind, v.Main, skinRef), SkinPreview = true });
        }
        var hairStyles = new[] { HairStyle.LongStraight, HairStyle.TwinTails, HairStyle.Buns, HairStyle.Curly, HairStyle.Ponytail, HairStyle.WavyLong };
        // No local copy of the style is needed here, as Hair receives it as an argument and its
        // lambdas capture that parameter. The same holds for the Upper calls below.
        for (var i = 0; i < hairStyles.Length; i++)
            items.Add(Hair($"Hair_{hairStyles[i]}", hairStyles[i], Wardrobe.CatalogLock(i, hairStyles.Length), Colourways.For(hairStyles[i])));
        var uppers = new[] { UpperKind.Tee, UpperKind.Sundress, UpperKind.Hoodie, UpperKind.Gown, UpperKind.PartyDress, UpperKind.Blouse, UpperKind.Crop, UpperKind.Tank };
        for (var i = 0; i < uppers.Length; i++) items.Add(Upper($"Upper_{uppers[i]}", uppers[i], Wardrobe.CatalogLock(i, uppers.Length), Colourways.For(uppers[i])));
        var lowers = new[] { LowerKind.Jeans, LowerKind.Mini, LowerKind.Tutu, LowerKind.Long, LowerKind.Pleated, LowerKind.Culottes, LowerKind.Shorts };
        for (var i = 0; i < lowers.Length; i++)
        {
            var kind = lowers[i];
            items.Add(new ItemDef(Slot.BODY_LOWER, $"Lower_{kind}", Wardrobe.CatalogLock(i, lowers.Length), Colourways.For(kind),
                (c, v) => ClothesArt.Lower(c, kind, v.Main, v.Accent)));
        }
        items.Add(NoneItems.For(Slot.LEG));
        // Enum.GetValues returns the kinds by their numeric value, so a new member placed in the
        // middle of LegKind shifts the lock position and colour row of those after it, and any new
        // member changes the count given to CatalogLock.
        items.AddRange(Set(Slot.LEG, "Leg", Enum.GetValues<LegKind>(), Soft, (c, k, v) => ClothesArt.Leg(c, k, v.Main, v.Accent)));
        items.AddRange(Set(Slot.SHOE, "Shoe", Enum.GetValues<ShoeKind>(), Soft, (c, k, v) => ClothesArt.Shoe(c, k, v.Main, v.Accent)));
        // A metallic row goes in front of the soft ones, making seven: ear kind 0 gets the
        // metallic row, kinds 1 to 6 get the soft rows, and a kind at index 7 would wrap round to
        // the metallic one.
        Variant[][] shiny =
        [
            [V("#F4C542", "#E8436F"), V("#D8DCE8", "#7ED9D2"), V("#F7A8C4", "#FFFFFF")],
            ..Soft,
        ];
        items.Add(NoneItems.For(Slot.HEAD_FACE));
        // The palette array is built from the same enum values in the same order, so row i belongs
        // to kind i and the modulo in Set never wraps. The neck and facial items rely on this too.
        items.AddRange(Set(Slot.HEAD_FACE, "Head", Enum.GetValues<HeadKind>(), [.. Enum.GetValues<HeadKind>().Select(AccessoryColourways.For)], (c, k, v) => AccessoryArt.Head(c, k, v.Main, v.Accent)));
        items.Add(NoneItems.For(Slot.EARS));
        foreach (var ear in Ears(shiny)) items.Add(ear);
        items.Add(NoneItems.For(Slot.NECK));
        items.AddRange(Set(Slot.NECK, "Neck", Enum.GetValues<NeckKind>(), [.. Enum.GetValues<NeckKind>().Select(AccessoryColourways.For)],
            (c, k, v) => AccessoryArt.Neck(c, k, v.Main, v.Accent)));
        items.Add(NoneItems.For(Slot.FACIAL));
        // Stickers and gems are small marks on both cheeks: their pictures show one cheek, large.
        foreach (var facial in Set(Slot.FACIAL, "Facial", Enum.GetValues<FacialKind>(), [.. Enum.GetValues<FacialKind>().Select(AccessoryColourways.For)], (c, k, v) => AccessoryArt.Facial(c, k, v.Main, v.Accent)))
            items.Add(facial.Name is "Facial_Stickers" or "Facial_Gems" ? facial with { PreviewHalf = true } : facial);
        var hands = Set(Slot.HAND, "Hand", Enum.GetValues<HandKind>(), Soft, (c, k, v) => HandItems.Draw(c, k, v.Main, v.Accent));
        items.Add(NoneItems.For(Slot.HAND));
        items.AddRange(hands);
        return items;
    }

    /// <summary>
    /// The earring art is drawn around its own origin, so each delegate first moves the canvas to
    /// the slot's anchor. One item carries both earrings: the main drawing is the first and the
    /// added piece is the second.
    /// </summary>
    private static IEnumerable<ItemDef> Ears(Variant[][] colours)
    {
        var kinds = Enum.GetValues<EarKind>();
        var (ax, ay) = Layout.Anchor(Slot.EARS);
        for (var i = 0; i < kinds.Length; i++)
        {
            var k = kinds[i];
            var item = new ItemDef(Slot.EARS, $"Ears_{k}", Wardrobe.CatalogLock(i, kinds.Length), colours[i % colours.Length], (c, v) =>
            {
                c.Translate(ax, ay);
                AccessoryArt.Ear(c, k, v.Main, v.Accent);
            });
            // The other earring, mirrored, hangs from the other lobe.
            item.Pieces.Add(new PieceDef(Slot.EARS, (-2.5f, 10.5f, -1.5f, 11.8f), (c, v) =>
            {
                c.Translate(ax, ay);
                // Coming after the translation, the flip turns the art about the anchor and not
                // about x = 0: a point at 0.1 lands at ax - 0.1. Swapping the two calls would move
                // the whole earring to -ax.
                c.Scale(-1, 1);
                AccessoryArt.Ear(c, k, v.Main, v.Accent);
                // A piece's delegate returns a bool, as HairArt.Back and ClothesArt.Sleeve do; an
                // earring has no kind without a drawing, so the answer is fixed.
                return true;
            }, Layout.EarSpan));
            yield return item;
        }
    }

    /// <summary>
    /// Needs at least one variant, because the trial run below uses variants[0].
    /// </summary>
    public static ItemDef Hair(string name, HairStyle style, string lockType, Variant[] variants)
    {
        var item = new ItemDef(Slot.HAIR, name, lockType, variants, (c, v) => HairArt.Front(c, v.Main, style));
        using (var probe = new SKPictureRecorder())
        {
            // Back both draws and reports whether the style has a back at all, so it is run once
            // on a throwaway recorder just for its answer; the recording is dropped. Only the
            // first colour is tried, so the answer must depend on the style and not on the colour.
            if (HairArt.Back(probe.BeginRecording(new SKRect(-10, -10, 10, 10)), variants[0].Main, style))
                // The back of a hairdo sits behind the body, mostly covered: 1.5x is plenty for it.
                item.Pieces.Add(new PieceDef(Slot.HAIR_BACK, HairArt.BackBox(style), (c, v) => HairArt.Back(c, v.Main, style), Ppu: 150f));
        }
        return item;
    }

    /// <summary>
    /// The garment is the main drawing and the sleeves are two separate pieces. Like Hair, it needs
    /// at least one variant for its trial run.
    /// </summary>
    public static ItemDef Upper(string name, UpperKind kind, string lockType, Variant[] variants)
    {
        var item = new ItemDef(Slot.BODY_UPPER, name, lockType, variants, (c, v) => ClothesArt.Upper(c, kind, v.Main, v.Accent)) { Skirt = ClothesArt.IsDress(kind) };
        using (var probe = new SKPictureRecorder())
        {
            // Only side 1 is tried, and its answer stands for both sides. Each sleeve piece uses
            // the full canvas box of the upper body slot, so sleeve and garment share coordinates.
            // The foreach gives each lambda its own side.
            if (ClothesArt.Sleeve(probe.BeginRecording(new SKRect(-10, -10, 10, 10)), kind, variants[0].Main, variants[0].Accent, 1))
                foreach (var side in new[] { -1, 1 })
                    item.Pieces.Add(new PieceDef(Slot.BODY_UPPER, Wardrobe.Canvas(Slot.BODY_UPPER).Box, (c, v) => ClothesArt.Sleeve(c, kind, v.Main, v.Accent, side)));
        }
        return item;
    }

    /// <summary>A doll's own items: her sad and clean faces, her hair and the clothes she arrives in.</summary>
    public static (ItemDef SadEyes, ItemDef CleanEyes, ItemDef SadLip, ItemDef CleanLip, ItemDef Hair, ItemDef Top, ItemDef Bottom, ItemDef Shoes) Own(Look l)
    {
        var irises = new[] { l.EyeC, Pal.Hex("#4F86C6"), Pal.Hex("#8A4FD8") };
        // A doll whose own eyes are already blue gets green as her second choice, since the
        // standard blue would look nearly the same. The test compares the text exactly, so the
        // same colour written in lower case would not match.
        if (l.Eye == "#5B9BD5" || l.Eye == "#4AA3C8") irises[1] = Pal.Hex("#3FA37A");
        Variant[] eyeVariants = [new(irises[0], l.EyeC), new(irises[1], irises[1]), new(irises[2], irises[2])];
        // The items she arrives in are never offered by the catalog, so no colour of theirs but the first can be
        // chosen: they carry that one picture only.
        Variant[] lipVariants = [new(l.LipC, l.LipC)];
        var id = l.Id;
        var size = l.EyeSize;
        var tilt = l.EyeTilt;
        // The sad and the clean eyes share this shape, as well as the size and tilt, so washing
        // her face changes the expression but not her features.
        var eyeShape = Features.EyesOf(l);
        // Each doll arrives in an outfit of her own: the top, bottom and shoe kinds step through the wardrobe at
        // different strides, so no two of the seventeen wear the same three.
        UpperKind[] tops = [UpperKind.Tee, UpperKind.Tank, UpperKind.Blouse, UpperKind.Hoodie, UpperKind.Crop];
        // The list lengths 5, 7 and 6 share no factor, nor do the strides 1, 3 and 5 with their
        // own list's length, so a trio repeats only after 210 ids. Doll 8 gets top 3 (hoodie),
        // bottom 24 % 7 = 3 (long) and shoes 41 % 6 = 5 (heels). Check this again when a list
        // changes length. Ids must not be negative, as the index would be too.
        LowerKind[] bottoms = [LowerKind.Shorts, LowerKind.Jeans, LowerKind.Mini, LowerKind.Long, LowerKind.Pleated, LowerKind.Culottes, LowerKind.Tutu];
        ShoeKind[] shoes = [ShoeKind.Sneakers, ShoeKind.Flats, ShoeKind.Boots, ShoeKind.MaryJanes, ShoeKind.Sandals, ShoeKind.Heels];
        // These take any Look, not just l, because the colour step below also has to ask which
        // other dolls wear the same kind.
        UpperKind TopOf(Look d) => tops[d.Id % tops.Length];
        LowerKind BottomOf(Look d) => bottoms[d.Id * 3 % bottoms.Length];
        var top = TopOf(l);
        var bottom = BottomOf(l);
        var shoe = shoes[(id * 5 + 1) % shoes.Length];
        // Her own mouth: wider or smaller, fuller or finer, from doll to doll.
        var mouthWidth = 0.86f + id % 4 * 0.07f;
        // Width has four steps (0.86 to 1.07) and fullness three (0.9 to 1.14), so a pair comes
        // back after 12 ids. Doll 7 gets 0.86 + 3 * 0.07 = 1.07 and 0.9 + 1 * 0.12 = 1.02.
        var mouthFull = 0.9f + id % 3 * 0.12f;
        // ForDoll gets the kind's usual colourways, a test for the dolls wearing this same top and
        // a way to read each one's own colour, and gives back the single variant her top carries.
        var topColours = Colourways.ForDoll(Colourways.For(top), l, d => TopOf(d) == top, d => Pal.Hex(d.Top));
        var bottomColours = Colourways.ForDoll(Colourways.For(bottom), l, d => BottomOf(d) == bottom, d => Pal.Hex(d.Bottom));
        // The tuple is filled by position and its elements are all ItemDef, so swapping two of
        // them, such as sad and clean eyes, would still compile. The with copies keep the back
        // hair and sleeve pieces that Hair and Upper added.
        return (
            new ItemDef(Slot.EYES, $"Eyes_Sad_{id}", "NONE", [eyeVariants[0]], (_, _) => { })
            { DrawSelf = (o, p, v) => FaceArt.Eyes(o, p, EyeKind.Sad, v.Main, v.Main, l.SkinC, size, tilt, shape: eyeShape), Offered = false },
            // The catalog leaves out only her sad eyes: the clean ones are its first eye entry, her own look.
            new ItemDef(Slot.EYES, $"Eyes_Clean_{id}", "NONE", eyeVariants, (_, _) => { })
            { DrawSelf = (o, p, v) => FaceArt.Eyes(o, p, EyeKind.Clean, v.Main, v.Main, l.SkinC, size, tilt, shape: eyeShape), SkinPreview = true, PatchSkin = l.SkinC },
            new ItemDef(Slot.LIP, $"Lip_Sad_{id}", "NONE", lipVariants, (_, _) => { })
            { DrawSelf = (o, p, v) => FaceArt.Lips(o, p, LipKind.Sad, v.Main, l.SkinC, mouthWidth, mouthFull), Offered = false },
            new ItemDef(Slot.LIP, $"Lip_Clean_{id}", "NONE", lipVariants, (_, _) => { })
            { DrawSelf = (o, p, v) => FaceArt.Lips(o, p, LipKind.Clean, v.Main, l.SkinC, mouthWidth, mouthFull), Offered = false },
            Hair($"Hair_Doll_{id}", l.Style, "NONE", [new(l.HairC, l.HairC)]) with { Offered = false },
            Upper($"Upper_Basic_{id}", top, "NONE", [topColours]) with { Offered = false },
            new ItemDef(Slot.BODY_LOWER, $"Lower_Basic_{id}", "NONE", [bottomColours],
                (c, v) => ClothesArt.Lower(c, bottom, v.Main, v.Accent))
            { Offered = false },
            new ItemDef(Slot.SHOE, $"Shoe_Basic_{id}", "NONE", [new(Pal.Hex(l.Shoe), Pal.Hex("#F7A8C4"))],
                (c, v) => ClothesArt.Shoe(c, shoe, v.Main, v.Accent))
            { Offered = false });
    }
}
