using PastelParlor.Game.Tests.Play;
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Core;

/// <summary>Two games running in one process, as tests and a relaunch do: each keeps to its own data folder.</summary>
public class TwoWorldsTests
{
    [Fact]
    public void Two_booted_games_played_in_turn_each_save_only_their_own_picks()
    {
        using var a = new CatalogFixture();
        using var b = new CatalogFixture();

        // Between frames the test itself is the caller, so it says which game it is acting on.
        World.Active = a.World;
        a.PlayAt(CatalogFixture.LipStep);
        a.TapEntry("Lip_Gloss");
        a.RunFor(0.5f);

        World.Active = b.World;
        b.PlayAt(CatalogFixture.LipStep);
        b.TapEntry("Lip_Matte");
        b.RunFor(0.5f);

        World.Active = a.World;
        a.TapEntry("Lip_Ombre");
        a.RunFor(0.5f);

        var pickA = a.Saved(WEARABLE_SLOT.LIP)!.SelectIndex;
        var pickB = b.Saved(WEARABLE_SLOT.LIP)!.SelectIndex;
        Assert.NotEqual(pickA, pickB);
        Assert.Equal(pickA, SavedLip(a.Game.PlayDataPath));
        Assert.Equal(pickB, SavedLip(b.Game.PlayDataPath));
        Assert.NotSame(a.World.FindObjectOfType<UserData>(), b.World.FindObjectOfType<UserData>());
    }

    [Fact]
    public void A_setting_made_on_one_world_is_not_seen_by_another()
    {
        using var a = new GameWorld();
        GameSettings.Current.Override("store_url", "https://a.example.org/");
        using var b = new GameWorld();
        Assert.Equal(StorePage.DefaultAddress, StorePage.Address);
        World.Active = a.World;
        Assert.Equal("https://a.example.org/", StorePage.Address);
    }

    /// <summary>The lip pick as the play-data file holds it.</summary>
    private static int SavedLip(string playDataPath)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(playDataPath));
        return doc.RootElement.GetProperty("Data")[(int)WEARABLE_SLOT.LIP].GetProperty("SelectIndex").GetInt32();
    }
}
