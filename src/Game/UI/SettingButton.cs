namespace PastelParlor.Game;

/// <summary>
/// One settings switch. The value lives in the player data store; the button only shows it and flips it, so it
/// keeps no state of its own.
/// </summary>
public sealed class SettingButton : Component, IStatePictures
{
    internal Sprite?[] _listBgBtn = [];
    internal Configs.SETTING_BUTTON state;
    internal GameObject?[] _listIcon = [];
    private Image? _myBg;

    public Configs.SETTING_BUTTON State => state;
    public Sprite? Background => _myBg?.Sprite;

    public IEnumerable<Sprite?> StatePictures => _listBgBtn;

    protected override void Awake() => _myBg = GetComponent<Image>();

    /// <summary>Shows the current value of this button's switch.</summary>
    public void CheckState()
    {
        if (UserData.Instance is not { } user) return;
        switch (state)
        {
            case Configs.SETTING_BUTTON.MUSIC: ChangeState(user.IsMusic); break;
            case Configs.SETTING_BUTTON.SOUND: ChangeState(user.IsSound); break;
            case Configs.SETTING_BUTTON.VIBRATE: ChangeState(user.IsVibrate); break;
        }
    }

    /// <summary>Flips this button's switch and gives its immediate effect, then clicks (silent when sound just went off).</summary>
    public void OnClickBtn()
    {
        if (UserData.Instance is not { } user) return;
        var sfx = SFXManager.Instance;
        switch (state)
        {
            case Configs.SETTING_BUTTON.VIBRATE:
                user.IsVibrate = !user.IsVibrate;
                ChangeState(user.IsVibrate);
                Utils.Vibrate();
                break;
            case Configs.SETTING_BUTTON.SOUND:
                user.IsSound = !user.IsSound;
                ChangeState(user.IsSound);
                sfx?.StopStepAudio();
                break;
            case Configs.SETTING_BUTTON.MUSIC:
                user.IsMusic = !user.IsMusic;
                ChangeState(user.IsMusic);
                sfx?.PlayMusic(0);
                break;
        }
        sfx?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    private void ChangeState(bool isOn)
    {
        if (_myBg != null && _listBgBtn.Length > 1) _myBg.Sprite = _listBgBtn[isOn ? 1 : 0];
        if (_listIcon.Length > 1)
        {
            _listIcon[0]?.SetActive(!isOn);
            _listIcon[1]?.SetActive(isOn);
        }
    }
}
