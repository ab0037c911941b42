namespace PastelParlor.Game;

/// <summary>The skin-care steps beyond the brush steps: spots, washes and the nose strip.</summary>
public static class SkinCareStepTemplates
{
    public static void Register(World world)
    {
        SpotStepTemplates.Register(world);
        WashStepTemplates.Register(world);
        NoseStripTemplate.Register(world);
    }
}
