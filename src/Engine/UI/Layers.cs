namespace PastelParlor.Engine;

/// <summary>
/// Names of the object layers (0..31). The game filters pointer hits by layer name (the catalog's items sit on
/// "Catalog"), so names are registered once and looked up where hits are sorted out.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];

    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;

    /// <summary>The layer UI objects are usually put on.</summary>
    public const int UI = 5;

    /// <summary>The layer of the catalog's item buttons.</summary>
    public const int Catalog = 8;

    /// <summary>
    /// The layer of the stamps that care tools carry: only the painter cameras of the paint layers look at it,
    /// every other camera leaves it out.
    /// </summary>
    public const int Paint = 9;

    static Layers()
    {
        Names[Default] = "Default";
        Names[UI] = "UI";
        Names[Catalog] = "Catalog";
        Names[Paint] = "Paint";
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            for (var i = 0; i < Names.Length; i++)
                if (Names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, or an empty string for an unnamed one.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or > 31) return "";
        lock (Names) return Names[layer] ?? "";
    }

    /// <summary>Names a layer. Naming it again with the same name is allowed; taking a used index or name is not.</summary>
    public static void Register(string name, int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A layer needs a name", nameof(name));
        lock (Names)
        {
            if (Names[layer] == name) return;
            if (Names[layer] != null) throw new InvalidOperationException($"Layer {layer} is already named '{Names[layer]}'");
            for (var i = 0; i < Names.Length; i++)
                if (Names[i] == name) throw new InvalidOperationException($"Layer name '{name}' is already layer {i}");
            Names[layer] = name;
        }
    }

    /// <summary>A bit mask of the named layers (as camera culling masks use); unknown names are refused.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"No layer is named '{name}'", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether a layer is in a mask.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
