namespace PastelParlor.Game;

/// <summary>What the app-open ad needs of the start-up loading screen: whether it is done, and cutting it short.</summary>
public interface ILoadingGate
{
    bool IsLoadDone { get; }
    void ForceDoneLoad();
}

/// <summary>The start-up loading as the UI manager runs it.</summary>
public sealed class UIManagerLoadingGate : ILoadingGate
{
    public bool IsLoadDone => UIManager.Instance?.CheckLoading() ?? true;

    public void ForceDoneLoad() => UIManager.Instance?.ForceDoneLoad();
}
