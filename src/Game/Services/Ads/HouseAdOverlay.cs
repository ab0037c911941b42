using System.Globalization;

namespace PastelParlor.Game;

public enum HouseAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>
/// The full-screen sample ad the house network draws. It says plainly that it is a sample, counts down in real
/// time (stopped while the app is paused), and closes on "BtnCloseAd": an interstitial or app-open ad can be
/// closed once the countdown has run out, a rewarded ad at any time, but it rewards only if it ran to the end.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    internal Text? _format;
    internal Text? _countdown;
    internal Button? _close;
    private HouseAdKind _kind;
    private float _remaining;
    private int _shownSeconds = -1;
    private Action? _onClicked;
    private Action<bool>? _onClosed;

    public bool IsShowing => GameObject.ActiveSelf;
    public HouseAdKind Kind => _kind;
    public bool CountdownDone => _remaining <= 0f;
    public bool CanClose => _close != null && _close.GameObject.ActiveSelf;

    /// <summary>Set while the app is paused: the countdown waits.</summary>
    public bool Paused { get; set; }

    /// <param name="onClosed">Called once when the player closes the ad, with whether the countdown had run out.</param>
    public void Show(HouseAdKind kind, float countdown, Action onClicked, Action<bool> onClosed)
    {
        _kind = kind;
        _remaining = countdown;
        _shownSeconds = -1;
        _onClicked = onClicked;
        _onClosed = onClosed;
        if (_format != null) _format.Content = kind switch
        {
            HouseAdKind.Rewarded => "Rewarded video",
            HouseAdKind.AppOpen => "App-open ad",
            _ => "Interstitial",
        };
        _close?.GameObject.SetActive(kind == HouseAdKind.Rewarded || countdown <= 0f);
        GameObject.SetActive(true);
        RefreshCountdown();
    }

    /// <summary>The close button's action: hides the ad and reports the close.</summary>
    public void Close()
    {
        if (!IsShowing || !CanClose) return;
        GameObject.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        _onClicked = null;
        closed?.Invoke(CountdownDone);
    }

    /// <summary>Esc while the ad is up: the close button, if it shows yet. The ad takes the key either way.</summary>
    public bool OnBackKey()
    {
        if (!IsShowing) return false;
        if (CanClose) Close();
        return true;
    }

    internal void Click() => _onClicked?.Invoke();

    protected override void Update()
    {
        if (Paused || _remaining <= 0f) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f) _close?.GameObject.SetActive(true);
        RefreshCountdown();
    }

    // The label changes once a second, so the text is rebuilt only then.
    private void RefreshCountdown()
    {
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, _remaining));
        if (seconds == _shownSeconds || _countdown == null) return;
        _shownSeconds = seconds;
        var s = seconds.ToString(CultureInfo.InvariantCulture);
        _countdown.Content = (_kind, seconds) switch
        {
            (HouseAdKind.Rewarded, 0) => "Reward earned! Close the ad to collect it",
            (HouseAdKind.Rewarded, _) => "Reward in " + s + " s — closing now gives no reward",
            (_, 0) => "You can close the ad now",
            _ => "You can close the ad in " + s + " s",
        };
    }
}
