namespace PastelParlor.Game.Tests.Play;

/// <summary>
/// Where steps are in a committed doll's sequence. Every doll opens with her own skin care (two to four steps),
/// then plays Eyes, EyeBrow, Lip, Cheek, Hair, BodyUpper, BodyLower, Leg, Shoe, HeadFace, Ears, Neck, Facial,
/// Hand; tests name those by their place after her skin care.
/// </summary>
public static class SequenceSteps
{
    public const int Eyes = 0;
    public const int EyeBrow = 1;
    public const int Lip = 2;
    public const int Cheek = 3;
    public const int Hair = 4;
    public const int BodyUpper = 5;
    public const int BodyLower = 6;
    public const int Leg = 7;
    public const int Shoe = 8;
    public const int HeadFace = 9;
    public const int Hand = 13;

    public static DollDataSO Doll(World world, int doll) =>
        world.Resources.Load<DollDataSO>($"DollConfig/GamePlay/Doll_{doll}") ?? throw new InvalidOperationException($"no doll {doll}");

    /// <summary>How many skin-care steps a doll opens with.</summary>
    public static int CareCount(World world, int doll)
    {
        var sequence = Doll(world, doll).Sequence!;
        var n = 0;
        while (sequence.GetStep(n)?.GetPrototypeComponent<IStep>()?.GetStepCatalog() == Configs.STEP_CATALOG.SKIN_CARE) n++;
        return n;
    }

    /// <summary>The index in her sequence of a step counted from the end of her skin care.</summary>
    public static int After(World world, int doll, int step) => CareCount(world, doll) + step;
}
