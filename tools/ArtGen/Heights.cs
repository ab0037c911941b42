namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// How tall each doll stands against the drawn figure: the game scales her whole from her feet by it. Chosen by
/// hand so the lobby's neighbours differ (a petite doll next to a tall one) and the seventeen spread from petite
/// (0.93) through in between to tall (1.05), the range the game's framings make room for.
/// </summary>
public static class Heights
{
    private static readonly float[] ById =
    [
        1.00f, 0.95f, 1.04f, 0.97f, 1.02f, 0.93f, 1.05f, 0.98f, 0.94f,
        1.03f, 0.99f, 0.93f, 1.05f, 0.96f, 1.01f, 1.04f, 0.97f,
    ];

    public static float Of(Look look) => ById[look.Id];
}
