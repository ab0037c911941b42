namespace PastelParlor.Game;

/// <summary>A question with up to two answers; each answer's action runs before the popup starts to close.</summary>
public sealed class ConfirmPopup : Popup
{
    internal Text? _text;
    internal GameObject? _btnConfirm;
    internal GameObject? _btnDecline;
    internal Text? _textConfirm;
    internal Text? _textDecline;
    private Action? _acceptCallBack;
    private Action? _declineCallBack;

    public string Question => _text?.Content ?? "";
    public bool IsConfirmShown => _btnConfirm is { ActiveSelf: true };
    public bool IsDeclineShown => _btnDecline is { ActiveSelf: true };

    /// <summary>Fills the popup: a button shows only for an action that is given.</summary>
    public void ShowConfirmPopup(string text, Action? accept, Action? decline, string textConfirm, string textDecline)
    {
        if (_text != null) _text.Content = text;
        _btnConfirm?.SetActive(accept != null);
        _btnDecline?.SetActive(decline != null);
        if (_textConfirm != null) _textConfirm.Content = textConfirm;
        if (_textDecline != null) _textDecline.Content = textDecline;
        _acceptCallBack = accept;
        _declineCallBack = decline;
    }

    public void OnClickYes()
    {
        _acceptCallBack?.Invoke();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        OnClickHide();
    }

    public void OnClickNo()
    {
        _declineCallBack?.Invoke();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        OnClickHide();
    }

    /// <summary>Esc answers no: leaving a question unanswered must never confirm it.</summary>
    public override void OnBackKey()
    {
        if (IsAllowClick) OnClickNo();
    }
}
