/*
 * Loads a small doll record from temporary assets and checks its lookups: the item list per slot,
 * the steps of its sequence, and how many leading entries the catalog leaves out. The Doll helper
 * writes one item per slot, named after that slot, so a list that comes back for the wrong slot is
 * recognised by its record's name. One test looks at the step templates instead and needs only the
 * world, not the doll.
 */
using System.Numerics;

namespace PastelParlor.Game.Tests.Doll;

public class DollDataTests
{
    /// <summary>
    /// The position in this array is the slot number: the helper pairs field i with slot i, so
    /// reordering the names would put items in the wrong lists.
    /// </summary>
    private static readonly string[] ListFields =
        ["_cheek", "_eyes", "_eyeBrow", "_lip", "_hair", "_upper", "_lower", "_leg", "_shoe", "_headFace", "_ears", "_neck", "_facial", "_hand"];

    /// <summary>A doll whose list of slot i holds one item named after slot i.</summary>
    private static DollDataSO Doll(TempAssets a)
    {
        a.Png("Sprites/p");
        // Collects one JSON member per slot, such as "_cheek": ["ItemData/CHEEK"] for slot 0, to
        // be joined into the doll's record. That record is loaded only once the files it names are
        // written.
        var lists = new List<string>();
        for (var i = 0; i < ListFields.Length; i++)
        {
            var slot = (Configs.WEARABLE_SLOT)i;
            a.Write($"ItemData/{slot}.json", $$"""{ "$type": "ItemWearableSO", "_image": ["Sprites/p"], "_type": {{i}}, "_colorPalette": ["#FFFFFF"] }""");
            lists.Add($"\"{ListFields[i]}\": [\"ItemData/{slot}\"]");
        }
        a.Write("Sequences/S.json", """{ "$type": "SequenceSO", "_listStep": ["Steps/DressUp/Hair", "Steps/MakeUp/Eyes"] }""");
        a.Write("DollConfig/D.json", $$"""{ "$type": "DollDataSO", "_bodyImg": "Sprites/p", "_headImg": "Sprites/p", {{string.Join(", ", lists)}}, "_sequence": "Sequences/S" }""");
        return a.Load<DollDataSO>("DollConfig/D");
    }

    [Fact]
    public void Each_list_slot_gives_its_own_list()
    {
        using var a = new TempAssets();
        var doll = Doll(a);
        foreach (var slot in DollDataSO.ListSlots)
            Assert.Equal(slot.ToString(), Assert.Single(doll.GetListItem(slot)).AssetName);
    }

    [Theory]
    [InlineData(Configs.WEARABLE_SLOT.HAND_LOWER)]
    [InlineData(Configs.WEARABLE_SLOT.HAIR_BACK)]
    [InlineData(Configs.WEARABLE_SLOT.HAIR_TANGLE)]
    [InlineData((Configs.WEARABLE_SLOT)17)]
    [InlineData((Configs.WEARABLE_SLOT)99)]
    [InlineData((Configs.WEARABLE_SLOT)(-1))]
    public void Slots_without_a_list_give_the_cheek_list(Configs.WEARABLE_SLOT slot)
    {
        using var a = new TempAssets();
        var doll = Doll(a);
        // Same demands the cheek list itself, so an unknown slot, even a negative one, gives
        // neither null, nor an empty list, nor an exception.
        Assert.Same(doll.GetListItem(Configs.WEARABLE_SLOT.CHEEK), doll.GetListItem(slot));
    }

    [Fact]
    public void Steps_come_in_order_and_out_of_range_gives_null()
    {
        using var a = new TempAssets();
        var seq = Doll(a).Sequence!;
        Assert.Equal(2, seq.TotalStep);
        Assert.Equal("Steps/DressUp/Hair", seq.GetStep(0)!.Path);
        Assert.Equal("Steps/MakeUp/Eyes", seq.GetStep(1)!.Path);
        // Both edges are covered: one before the first step and, with two steps, index 2 just past
        // the last. The largest int catches a bounds check that overflows.
        Assert.Null(seq.GetStep(-1));
        Assert.Null(seq.GetStep(2));
        Assert.Null(seq.GetStep(int.MaxValue));
    }

    [Fact]
    public void Step_placeholders_are_empty_objects_named_after_the_step_and_give_way_to_real_templates()
    {
        using var a = new TempAssets();
        // The placeholder is already there without a call in this test, so the temporary world
        // registers them itself.
        var hair = a.World.Templates.Get("Steps/DressUp/Hair")!;
        Assert.Equal("Hair", hair.Prototype.Name);
        Assert.Equal(0, hair.Prototype.Transform.ChildCount);
        var real = a.World.Templates.Register("Steps/MakeUp/Eyes", p => new GameObject("RealEyes", p));
        // Registering the placeholders again after the real template must leave it in place, so
        // the order of these two calls is the point of the test.
        StepTemplatePaths.RegisterPlaceholders(a.World.Templates);
        Assert.Same(real, a.World.Templates.Get("Steps/MakeUp/Eyes"));
    }

    /// <summary>
    /// The number is how many entries at the start of a slot's list are skipped: with LIP at 2, the
    /// catalog would begin at index 2, and with CHEEK at 0 it begins at the first.
    /// </summary>
    [Theory]
    [InlineData(Configs.WEARABLE_SLOT.EYES, 1)]
    [InlineData(Configs.WEARABLE_SLOT.LIP, 2)]
    [InlineData(Configs.WEARABLE_SLOT.HAIR, 1)]
    [InlineData(Configs.WEARABLE_SLOT.BODY_UPPER, 1)]
    [InlineData(Configs.WEARABLE_SLOT.BODY_LOWER, 1)]
    [InlineData(Configs.WEARABLE_SLOT.SHOE, 1)]
    [InlineData(Configs.WEARABLE_SLOT.CHEEK, 0)]
    [InlineData(Configs.WEARABLE_SLOT.LEG, 0)]
    [InlineData(Configs.WEARABLE_SLOT.HAND, 0)]
    public void The_catalog_leaves_out_the_leading_entries(Configs.WEARABLE_SLOT slot, int leftOut) =>
        Assert.Equal(leftOut, DollDataSO.CatalogLeftOut(slot));
}
