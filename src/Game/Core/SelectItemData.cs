namespace PastelParlor.Game;

/// <summary>One saved catalog choice: which item of the slot's list, and which colour variant.</summary>
[Serializable]
public sealed class SelectItemData
{
    public int SelectIndex;
    public int SelectVariable;

    public SelectItemData()
    {
    }

    public SelectItemData(int selectIndex, int selectVariable)
    {
        SelectIndex = selectIndex;
        SelectVariable = selectVariable;
    }
}

/// <summary>The play-data file's record: position i of <see cref="Data"/> belongs to slot i (null = no choice).</summary>
[Serializable]
public sealed class PlayData
{
    public SelectItemData?[] Data = [];
}
