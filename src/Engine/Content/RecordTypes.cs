using System.Reflection;

namespace PastelParlor.Engine;

/// <summary>Finds record classes by the name a file gives in "$type".</summary>
public static class RecordTypes
{
    private static readonly Dictionary<string, Type> Known = new(StringComparer.Ordinal);

    public static void Register(Type t)
    {
        lock (Known) Known[t.Name] = t;
    }

    /// <summary>The record class of that name; unknown names rescan the loaded assemblies (game code may load late).</summary>
    public static Type? Find(string name)
    {
        lock (Known)
        {
            if (Known.TryGetValue(name, out var t)) return t;
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
                if (CanHoldRecords(asm)) Scan(asm);
            return Known.TryGetValue(name, out t) ? t : null;
        }
    }

    // A record class derives from AssetRecord, so it lives in the engine or in an assembly that references it. Reading
    // every type of the framework's and the libraries' assemblies as well took about 0.1 s at start-up, on the first
    // record the game loads.
    private static bool CanHoldRecords(Assembly asm)
    {
        if (asm.IsDynamic) return false;
        var engine = typeof(AssetRecord).Assembly;
        if (asm == engine) return true;
        var engineName = engine.GetName().Name;
        foreach (var reference in asm.GetReferencedAssemblies())
            if (reference.Name == engineName) return true;
        return false;
    }

    private static void Scan(Assembly asm)
    {
        Type[] types;
        try
        {
            types = asm.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t != null).ToArray()!;
        }
        foreach (var t in types)
            if (!t.IsAbstract && typeof(AssetRecord).IsAssignableFrom(t)) Known.TryAdd(t.Name, t);
    }
}
