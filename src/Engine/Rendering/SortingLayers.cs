namespace PastelParlor.Engine;

/// <summary>
/// The named sorting layers, back to front. Renderers draw by layer, then by order within the layer
/// (higher in front), then in the order they were created.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> Names = ["Background", "Default", "Doll", "Foreground", "Effects", "UI"];

    /// <summary>The layer index of a name; unknown names fall back to "Default".</summary>
    public static int IndexOf(string name)
    {
        var i = Names.IndexOf(name);
        return i < 0 ? Names.IndexOf("Default") : i;
    }

    public static IReadOnlyList<string> All => Names;
}
