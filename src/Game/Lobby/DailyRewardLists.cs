namespace PastelParlor.Game;

/// <summary>
/// The designer's seven gifts: each day unlocks four of the wardrobe's daily-reward items, a little of
/// everything every day so each gift can be tried on at once, and the party dress on the seventh.
/// </summary>
public static class DailyRewardLists
{
    public static readonly string[][] Days =
    [
        ["Lip/Lip_Glitter", "Cheek/Cheek_Sparkle", "Eyes/Eyes_Doe", "Hand/Hand_Balloon"],
        ["Hair/Hair_Ponytail", "Eye_brow/Brow_Round", "Neck/Neck_BowTie", "Shoe/Shoe_MaryJanes"],
        ["Body_upper/Upper_Blouse", "Body_lower/Lower_Pleated", "Ears/Ears_Flower", "Facial/Facial_Gems"],
        ["Lip/Lip_Pout", "Cheek/Cheek_Anime", "Leg/Leg_Dotted", "Head_face/Head_Beret"],
        ["Eyes/Eyes_Rainbow", "Eye_brow/Brow_Feather", "Hand/Hand_Fan", "Shoe/Shoe_Sandals"],
        ["Hair/Hair_WavyLong", "Body_lower/Lower_Culottes", "Neck/Neck_StarChain", "Ears/Ears_Tassel"],
        ["Body_upper/Upper_PartyDress", "Head_face/Head_Headband", "Facial/Facial_CatEye", "Leg/Leg_Warmers"],
    ];

    /// <summary>The item records of one day, loaded from the wardrobe; a name with no record is logged and left out.</summary>
    public static ItemWearableSO[] Load(World world, int day)
    {
        var items = new List<ItemWearableSO>();
        foreach (var name in Days[day])
        {
            var item = world.Resources.Load<ItemWearableSO>("ItemData/" + name);
            if (item != null) items.Add(item);
            else Debug.LogError($"Daily reward day {day + 1}: no item record 'ItemData/{name}'");
        }
        return items.ToArray();
    }
}
