namespace PastelParlor.Game;

/// <summary>The UI shell: popups and toasts.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    internal Toast? _toast;

    /// <summary>The last toast shown (tests and the bug report read it).</summary>
    public string? LastToast { get; private set; }

    /// <summary>Whether the start-up loading has finished (the loading screen arrives with the UI shell).</summary>
    public bool CheckLoading() => true;

    /// <summary>Cuts the start-up loading short.</summary>
    public void ForceDoneLoad()
    {
    }

    public void ShowToast(string message)
    {
        LastToast = message;
        Debug.Log($"Toast: {message}");
        _toast?.Show(message);
    }
}
