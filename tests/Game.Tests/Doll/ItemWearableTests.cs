/*
 * Loads wearable items from small JSON records and checks what the loaded ItemWearableSO reports
 * and how its edit methods change it. Each test opens its own TempAssets, where Item writes the
 * pictures and one record, then loads that record through the store. Only the file name, slot,
 * skirt flag and preview vary; the asserts repeat the record's fixed values, so a change to its
 * text must be carried into them. Edits are checked on the item in memory, and no test here calls
 * a save.
 */
using System.Numerics;

namespace PastelParlor.Game.Tests.Doll;

public class ItemWearableTests
{
    private static ItemWearableSO Item(TempAssets a, string name, string slot, bool skirt, bool preview)
    {
        a.Png("Sprites/a");
        a.Png("Sprites/b");
        a.Png("Sprites/icon");
        // With two dollar signs only double braces interpolate, so the JSON's own braces stand as
        // written. The name goes into the file path alone while "_name" stays "old name", which
        // lets a test tell the asset name from the item's name.
        a.Write($"ItemData/{name}.json", $$"""
            {
              "$type": "ItemWearableSO",
              "_name": "old name",
              "_image": ["Sprites/a", "Sprites/b"],
              "_type": "{{slot}}",
              "_position": [0.5, -1, 0],
              "_scale": [2, 2, 1],
              "_angle": [0, 0, 15],
              "_lockType": "ADS",
              "_subPieces": [{ "Image": ["Sprites/b"], "Type": "HAIR_BACK", "Position": [0, -2, 0] }],
              "_colorPalette": ["#FF8899", "#88AAFF"],
              "_isSkirt": {{(skirt ? "true" : "false")}},
              "_layeOffset": -3,
              "_previewImg": {{(preview ? "\"Sprites/icon\"" : "null")}}
            }
            """);
        return a.Load<ItemWearableSO>($"ItemData/{name}");
    }

    /// <summary>
    /// The HAIR and BODY_LOWER rows set the skirt field too and still expect false, so IsSkirt has
    /// to depend on the slot as well as on the field.
    /// </summary>
    [Theory]
    [InlineData("BODY_UPPER", true, true)]
    [InlineData("BODY_UPPER", false, false)]
    [InlineData("HAIR", true, false)]
    [InlineData("BODY_LOWER", true, false)]
    public void Only_an_upper_body_item_can_be_a_dress(string slot, bool skirtField, bool isSkirt)
    {
        using var a = new TempAssets();
        Assert.Equal(isSkirt, Item(a, "I", slot, skirtField, preview: false).IsSkirt);
    }

    [Fact]
    public void Preview_is_the_icon_when_set_else_the_first_variant()
    {
        using var a = new TempAssets();
        var withIcon = Item(a, "WithIcon", "HAIR", false, preview: true);
        var without = Item(a, "Without", "HAIR", false, preview: false);
        // Both sides must be the same Sprite object, so this also relies on the store giving one
        // instance per path.
        Assert.Same(a.Load<Sprite>("Sprites/icon"), withIcon.PreviewImg);
        Assert.Same(a.Load<Sprite>("Sprites/a"), without.PreviewImg);
    }

    [Fact]
    public void Fields_read_as_written_with_sub_pieces_defaulting_to_unit_scale()
    {
        using var a = new TempAssets();
        var item = Item(a, "Hair_7", "HAIR", false, preview: false);
        Assert.Equal(Configs.LOCK_TYPE.ADS, item.LockType);
        Assert.Equal(-3, item.LayerOffset);
        Assert.Equal(new Vector3(0, 0, 15), item.Angle);
        Assert.Equal(2, item.ColorPalette.Length);
        var piece = Assert.Single(item.SubPieces);
        Assert.Equal(Configs.WEARABLE_SLOT.HAIR_BACK, piece.Type);
        // The record's sub-piece has no Scale member, so the value can only come from the default;
        // a zero default would fail here.
        Assert.Equal(Vector3.One, piece.Scale);
        Assert.Equal("Hair_7", item.AssetName);
    }

    [Fact]
    public void SetData_copies_its_five_fields_and_leaves_the_rest()
    {
        using var a = new TempAssets();
        var item = Item(a, "I", "BODY_UPPER", true, preview: true);
        var icon = item.PreviewImg;
        var images = new List<Sprite> { a.Load<Sprite>("Sprites/b") };
        item.SetData(new ItemWearableData
        {
            Name = "new",
            Image = images,
            Type = Configs.WEARABLE_SLOT.HAIR,
            Position = new Vector3(1, 2, 3),
            Scale = new Vector3(4, 5, 6),
        });
        Assert.Equal("new", item.Name);
        // SetData takes over the caller's list itself, so a later change to that list shows in the
        // item too.
        Assert.Same(images, item.Image);
        Assert.Equal(Configs.WEARABLE_SLOT.HAIR, item.Type);
        Assert.Equal(new Vector3(1, 2, 3), item.Position);
        Assert.Equal(new Vector3(4, 5, 6), item.Scale);
        // From here on the expected values are the ones Item wrote in the record, which
        // ItemWearableData was not given.
        Assert.Equal(new Vector3(0, 0, 15), item.Angle);
        Assert.Equal(Configs.LOCK_TYPE.ADS, item.LockType);
        Assert.Single(item.SubPieces);
        Assert.Equal(2, item.ColorPalette.Length);
        Assert.Equal(-3, item.LayerOffset);
        Assert.Same(icon, item.PreviewImg);
        Assert.False(item.IsSkirt); // the field is kept, but a hair item is never a dress
    }

    [Fact]
    public void Size_updates_touch_only_their_targets()
    {
        using var a = new TempAssets();
        var item = Item(a, "I", "HAIR", false, preview: false);
        item.UpdateSize(new Vector3(1, 1, 0), new Vector3(3, 3, 1), new Vector3(0, 0, 90));
        item.UpdateSubPiecesSize(new Vector3(0, -5, 0), new Vector3(0.5f, 0.5f, 1), 0);
        Assert.Equal((new Vector3(1, 1, 0), new Vector3(3, 3, 1), new Vector3(0, 0, 90)), (item.Position, item.Scale, item.Angle));
        Assert.Equal((new Vector3(0, -5, 0), new Vector3(0.5f, 0.5f, 1)), (item.SubPieces[0].Position, item.SubPieces[0].Scale));
        // The record has one sub-piece, so index 0 above is the only valid one and 1 is the first
        // out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => item.UpdateSubPiecesSize(Vector3.Zero, Vector3.One, 1));
    }

    [Theory]
    [InlineData("GD", true)]
    [InlineData("Main", false)]
    public void Editing_in_the_design_scene_redraws_first_then_takes_the_asset_name(string scene, bool inDesigner)
    {
        using var a = new TempAssets();
        var item = Item(a, "Hair_9", "HAIR", false, preview: false);
        a.World.Scenes.Register(5, scene, _ => { });
        a.World.Scenes.LoadScene(5);
        string? nameWhenRedrawn = null;
        // The callback notes the name at the moment of the redraw, which shows the order: in "GD"
        // it sees "old name" although the item ends as "Hair_9". In "Main" it is not called, so
        // the note stays null.
        ItemWearableSO.DesignSceneEdited = i => nameWhenRedrawn = i.Name;
        try
        {
            item.OnEditedInDesigner();
        }
        finally
        {
            // The hook is static and outlives this test, so it is cleared even when the call
            // throws.
            ItemWearableSO.DesignSceneEdited = null;
        }
        Assert.Equal(inDesigner ? "old name" : null, nameWhenRedrawn);
        Assert.Equal(inDesigner ? "Hair_9" : "old name", item.Name);
    }
}
