namespace PastelParlor.Game.Tests.Content;

public class CommittedDollsTests
{
    [Fact]
    public void Every_doll_offers_a_full_catalog_with_ad_and_reward_items_and_her_own_faces()
    {
        var root = Directory.CreateTempSubdirectory("pp-dolls-").FullName;
        try
        {
            using var host = new HeadlessHost(new WorldOptions { AssetsRoot = GameWorld.AssetsDir, DataFolder = root });
            StepTemplatePaths.RegisterPlaceholders(host.World.Templates);
            var dolls = host.World.Resources.LoadAll<DollDataSO>(ContentValidator.LobbyFolder);
            Assert.Equal(Configs.NUMB_OF_DOLL, dolls.Count);
            var heads = new HashSet<Sprite>();
            for (var id = 0; id < dolls.Count; id++)
            {
                var doll = dolls[id];
                Assert.Equal($"Doll_{id}", doll.AssetName);
                Assert.True(heads.Add(doll.HeadImg!), $"{doll.AssetName} shares her head with another doll");
                foreach (var slot in DollDataSO.ListSlots)
                {
                    var offered = doll.GetListItem(slot).Skip(DollDataSO.CatalogLeftOut(slot)).ToList();
                    var where = $"{doll.AssetName} {slot}";
                    Assert.True(offered.Count >= 6, $"{where}: {offered.Count} choices");
                    Assert.True(offered.Count(i => i.LockType == Configs.LOCK_TYPE.ADS) >= 2, $"{where}: fewer than two ad items");
                    Assert.True(offered.Count(i => i.LockType == Configs.LOCK_TYPE.REWARD) >= 2, $"{where}: fewer than two reward items");
                    Assert.All(doll.GetListItem(slot), i => Assert.Equal(3, i.Image.Count));
                }
                foreach (var slot in new[] { Configs.WEARABLE_SLOT.EYES, Configs.WEARABLE_SLOT.LIP })
                {
                    var list = doll.GetListItem(slot);
                    Assert.Contains("Sad", list[0].AssetName);
                    Assert.Contains("Clean", list[1].AssetName);
                }
                Assert.Contains(doll.GetListItem(Configs.WEARABLE_SLOT.BODY_UPPER), i => i.IsSkirt);
                Assert.All(doll.GetListItem(Configs.WEARABLE_SLOT.EARS), i => Assert.Single(i.SubPieces));
            }
            // Each doll has her own measured face for the care steps, and the care mixes differ: every brush step
            // comes up for several dolls, and no one mix is everybody's.
            Assert.All(dolls, d => Assert.True(d.CareFace != null && d.CareFace.HalfWidthAt(11.45f) > 1.5f, d.AssetName));
            var mixes = dolls.Select(d => string.Join(" ", Enumerable.Range(0, 4).Select(i => d.Sequence!.GetStep(i)?.Path)
                .TakeWhile(p => p != null && p.StartsWith("Steps/SkinCare/", StringComparison.Ordinal)))).ToList();
            Assert.True(mixes.Distinct().Count() >= 8, string.Join("\n", mixes));
            foreach (var path in StepTemplatePaths.SkinCare)
                Assert.True(mixes.Count(m => m.Contains(path, StringComparison.Ordinal)) >= 3, path);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
