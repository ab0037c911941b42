namespace PastelParlor.Game;

/// <summary>One declared remote setting: its name (also its preference key), type and default.</summary>
[Serializable]
public sealed class RemoteConfigData
{
    public enum DATA_TYPE
    {
        NUMBER = 0,
        BOOLEAN = 1,
        STRING = 2,
    }

    public string VariableName = "";
    public DATA_TYPE Type;
    public string DefaultValue = "";
}

/// <summary>The remote settings list: every setting the game knows, with its default.</summary>
public sealed class QV_RemoteConfig : AssetRecord
{
    public const string RESOURCE_PATH = "RemoteConfig/RemoteConfigData";

    private RemoteConfigData[] _data = [];

    public RemoteConfigData[] Data => _data;
}
