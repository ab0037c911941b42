/*
 * Pins the base layer of the wearable slots, the path and flag helpers, and the stored key names
 * and constants to literal values. The tests call static members directly and build no game world,
 * so they need no set-up and no order.
 */
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Core;

public class ConfigsTests
{
    /// <summary>
    /// The rows for 17 and -1 pass raw numbers and expect 5, while HAND_LOWER and HAIR_BACK expect
    /// 0, so a layer of 0 must not be taken for "no entry".
    /// </summary>
    [Theory]
    [InlineData(WEARABLE_SLOT.CHEEK, 34)]
    [InlineData(WEARABLE_SLOT.EYES, 36)]
    [InlineData(WEARABLE_SLOT.EYE_BROW, 45)]
    [InlineData(WEARABLE_SLOT.LIP, 35)]
    [InlineData(WEARABLE_SLOT.HAIR, 40)]
    [InlineData(WEARABLE_SLOT.BODY_UPPER, 20)]
    [InlineData(WEARABLE_SLOT.BODY_LOWER, 16)]
    [InlineData(WEARABLE_SLOT.LEG, 10)]
    [InlineData(WEARABLE_SLOT.SHOE, 15)]
    [InlineData(WEARABLE_SLOT.HEAD_FACE, 50)]
    [InlineData(WEARABLE_SLOT.EARS, 45)]
    [InlineData(WEARABLE_SLOT.NECK, 25)]
    [InlineData(WEARABLE_SLOT.FACIAL, 35)]
    [InlineData(WEARABLE_SLOT.HAND, 25)]
    [InlineData(WEARABLE_SLOT.HAND_LOWER, 0)]
    [InlineData(WEARABLE_SLOT.HAIR_BACK, 0)]
    [InlineData(WEARABLE_SLOT.HAIR_TANGLE, 45)]
    [InlineData((WEARABLE_SLOT)17, 5)]
    [InlineData((WEARABLE_SLOT)(-1), 5)]
    public void Each_slot_has_its_base_layer(WEARABLE_SLOT slot, int layer) => Assert.Equal(layer, GetWearableLayout(slot));

    /// <summary>
    /// Null comes back as an empty string, and "élan" stays as it is because its first letter lies
    /// outside a to z.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("body_upper", "Body_upper")]
    [InlineData("eyes", "Eyes")]
    [InlineData("Hair", "Hair")]
    [InlineData("1st", "1st")]
    [InlineData("_x", "_x")]
    [InlineData("élan", "élan")]
    [InlineData("a", "A")]
    public void FormatPath_capitalises_only_a_leading_ascii_letter(string? input, string expected) =>
        Assert.Equal(expected, Utils.FormatPath(input));

    /// <summary>
    /// The rule is "equals one", not "is not zero": 2 and -1 both read as false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Stored_booleans_are_true_only_for_one(int stored, bool expected) => Assert.Equal(expected, Utils.IntToBool(stored));

    [Fact]
    public void Keys_and_constants_are_spelled_as_stored()
    {
        // Respelling a key would make lookups miss values already saved under the old spelling.
        Assert.Equal("curenDoll", CURRENT_DOLL);
        Assert.Equal("isplay", IS_PLAY);
        Assert.Equal("isClearData", Configs.IsClearData);
        Assert.Equal(17, NUMB_OF_DOLL);
        // The arrays are compared element by element, so the order of the default slots counts
        // too.
        Assert.Equal(new[] { WEARABLE_SLOT.EYES, WEARABLE_SLOT.LIP, WEARABLE_SLOT.HAIR, WEARABLE_SLOT.BODY_UPPER, WEARABLE_SLOT.BODY_LOWER, WEARABLE_SLOT.SHOE }, DEFAULT_SLOT);
        Assert.Equal(20, (int)SOUND_INDEX.CURTAIN_OPEN);
        Assert.Equal(21, Enum.GetValues<SOUND_INDEX>().Length);
    }
}
