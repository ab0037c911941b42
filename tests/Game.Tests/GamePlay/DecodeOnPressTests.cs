using PastelParlor.PlayDriver;

namespace PastelParlor.Game.Tests.Play;

/// <summary>
/// A finger going down on a catalog entry starts decoding the item's full-size art, so the tap's pick finds it
/// ready; a press that turns into a scroll of the grid lets that art go again once released.
/// </summary>
public sealed class DecodeOnPressTests
{
    [Fact]
    public void A_press_on_an_entry_decodes_its_art_and_a_press_that_scrolls_lets_it_go_again()
    {
        using var f = new PlayFixture();
        UserData.CurrentStep = UserData.LatestStep = SequenceSteps.After(f.World, 0, SequenceSteps.Hair);
        f.StartDoll(0);
        var entry = f.Catalog.Items.First(i => i.GameObject.ActiveInHierarchy && !i.IsLock && i.Data != f.Worn(Configs.WEARABLE_SLOT.HAIR)?.Data);
        var art = entry.Data!.PicturesIn(0).ToList();
        Assert.NotEmpty(art);
        Assert.All(art, t => Assert.False(t.HasPixels || t.IsDecoding, $"{t.Name} was decoded before the press"));

        var frame = entry.Transform.GetChild(0).GetChild(0).GameObject;
        var at = ObjectLocator.Locate(f.World, frame)!.Value;
        f.Driver.Press(Spot.Screen(at));
        Assert.All(art, t => Assert.True(t.HasPixels || t.IsDecoding, $"{t.Name} was not asked for on the press"));

        f.Driver.Move(Spot.Screen(at - new Vector2(0f, 150f))); // the grid scrolls instead of picking
        f.Driver.Release();
        f.Driver.RunFor(0.2f);
        Assert.NotEqual(entry.Data, f.Worn(Configs.WEARABLE_SLOT.HAIR)?.Data);
        Assert.All(art, t => Assert.False(t.HasPixels || t.IsDecoding, $"{t.Name} was kept after a scroll"));
    }
}
