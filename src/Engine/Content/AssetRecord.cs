namespace PastelParlor.Engine;

/// <summary>
/// Base of designer data records read from JSON files under <c>assets/</c>. Fields (public or private, not
/// marked <see cref="NonSerializedAttribute"/>) are read by their names; references to other assets are
/// resource paths. A record's asset name (its file name without extension) is its identity.
/// </summary>
public abstract class AssetRecord
{
    /// <summary>The asset name: the file name without extension.</summary>
    [NonSerialized] internal string AssetNameValue = "";

    /// <summary>The resource path the record was loaded from.</summary>
    [NonSerialized] internal string AssetPathValue = "";

    public string AssetName => AssetNameValue;
    public string AssetPath => AssetPathValue;

    /// <summary>Called once after the fields were read.</summary>
    protected internal virtual void OnLoaded() { }

    public override string ToString() => $"{GetType().Name} '{AssetNameValue}'";
}
