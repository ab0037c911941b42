/*
 * Checks the game's real doll records, where other content tests use a generated minimal set. A
 * headless host loads the lobby dolls once, a loop checks each doll's identity and slot lists, and
 * the closing checks compare the dolls with one another. Most assertions carry the doll or slot
 * name, so a failure points at the record to edit.
 */
namespace PastelParlor.Game.Tests.Content;

public class CommittedDollsTests
{
    [Fact]
    public void Every_doll_offers_a_full_catalog_with_ad_and_reward_items_her_own_faces_and_none_entries()
    {
        // The world's data folder is a fresh temporary one, which keeps the run independent of
        // data left by other runs.
        var root = Directory.CreateTempSubdirectory("pp-dolls-").FullName;
        try
        {
            using var host = new HeadlessHost(new WorldOptions { AssetsRoot = GameWorld.AssetsDir, DataFolder = root });
            // Sequences name their steps by template path, so the placeholders must be registered
            // before the dolls are loaded.
            StepTemplatePaths.RegisterPlaceholders(host.World.Templates);
            var dolls = host.World.Resources.LoadAll<DollDataSO>(ContentValidator.LobbyFolder);
            Assert.Equal(Configs.NUMB_OF_DOLL, dolls.Count);
            var heads = new HashSet<Sprite>();
            for (var id = 0; id < dolls.Count; id++)
            {
                var doll = dolls[id];
                string At(Configs.WEARABLE_SLOT slot) => $"{doll.AssetName} {slot}";
                // The index doubles as the doll's number, so the list must come in numeric order;
                // plain text sorting would put Doll_10 at index 2.
                Assert.Equal($"Doll_{id}", doll.AssetName);
                Assert.True(heads.Add(doll.HeadImg!), $"{doll.AssetName} shares her head with another doll");
                foreach (var slot in DollDataSO.ListSlots)
                {
                    // Counts only what the catalog shows. EYES leaves out its first entry, so that
                    // list needs at least seven items to offer six.
                    var offered = doll.GetListItem(slot).Skip(DollDataSO.CatalogLeftOut(slot)).ToList();
                    var where = $"{doll.AssetName} {slot}";
                    Assert.True(offered.Count >= 6, $"{where}: {offered.Count} choices");
                    Assert.True(offered.Count(i => i.LockType == Configs.LOCK_TYPE.ADS) >= 1, $"{where}: no ad item");
                    Assert.True(offered.Count(i => i.LockType == Configs.LOCK_TYPE.REWARD) >= 1, $"{where}: no reward item");
                    // Offered items come in three colours, a "none" entry in one; what she arrives in is never offered.
                    Assert.All(offered, i => Assert.Equal(i.AssetName.EndsWith("_None", StringComparison.Ordinal) ? 1 : 3, i.Image.Count));
                }
                // Slots she need not wear anything in start with "none", so the lobby shows her as play starts her.
                foreach (var slot in new[] { Configs.WEARABLE_SLOT.EYE_BROW, Configs.WEARABLE_SLOT.LEG, Configs.WEARABLE_SLOT.HEAD_FACE,
                    Configs.WEARABLE_SLOT.EARS, Configs.WEARABLE_SLOT.NECK, Configs.WEARABLE_SLOT.FACIAL, Configs.WEARABLE_SLOT.HAND })
                {
                    var none = doll.GetListItem(slot)[0];
                    Assert.EndsWith("_None", none.AssetName);
                    Assert.Equal(Configs.LOCK_TYPE.NONE, none.LockType);
                    Assert.Single(none.Image);
                    Assert.True(none.Image[0].Texture.Width <= 2 && none.Image[0].Texture.Height <= 2, $"{At(slot)}: the none picture is not empty");
                    // The worn picture is practically blank, so the catalog needs a separate one
                    // to show for the entry.
                    Assert.NotSame(none.Image[0], none.PreviewImg);
                }
                foreach (var slot in new[] { Configs.WEARABLE_SLOT.EYES, Configs.WEARABLE_SLOT.LIP })
                {
                    var list = doll.GetListItem(slot);
                    // Positions are those of the full list, including entries the catalog leaves
                    // out.
                    Assert.Contains("Sad", list[0].AssetName);
                    Assert.Contains("Clean", list[1].AssetName);
                }
                Assert.Contains(doll.GetListItem(Configs.WEARABLE_SLOT.BODY_UPPER), i => i.IsSkirt);
                // Skips the "none" entry; every other ear item must have exactly one sub-piece.
                Assert.All(doll.GetListItem(Configs.WEARABLE_SLOT.EARS).Skip(1), i => Assert.Single(i.SubPieces));
            }
            // Each doll has her own measured face for the care steps, and the care mixes differ: every brush step
            // comes up for several dolls, and no one mix is everybody's.
            Assert.All(dolls, d => Assert.True(d.CareFace != null && d.CareFace.HalfWidthAt(11.45f) > 1.5f, d.AssetName));
            // Joins the leading skin-care paths among the first four steps, stopping at the first
            // other or absent step. Two care steps followed by Steps/MakeUp/Eyes give just those
            // two paths. Order counts: the same steps rearranged make a different mix.
            var mixes = dolls.Select(d => string.Join(" ", Enumerable.Range(0, 4).Select(i => d.Sequence!.GetStep(i)?.Path)
                .TakeWhile(p => p != null && p.StartsWith("Steps/SkinCare/", StringComparison.Ordinal)))).ToList();
            Assert.True(mixes.Distinct().Count() >= 8, string.Join("\n", mixes));
            foreach (var path in StepTemplatePaths.SkinCare)
                Assert.True(mixes.Count(m => m.Contains(path, StringComparison.Ordinal)) >= 3, path);
        }
        finally
        {
            // The host is disposed on leaving the try block, so the folder is deleted only after
            // that.
            Directory.Delete(root, recursive: true);
        }
    }
}
