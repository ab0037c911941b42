namespace PastelParlor.Game;

/// <summary>
/// Debug keys for trying the ads by hand until the game's own buttons ask for them: F6 asks for an interstitial
/// as the step-complete screen does (paced by "ads_interval"), F7 for a rewarded video, F8 shows or hides the
/// banner. Outcomes the game itself does not announce are shown as a toast. Off unless the settings file has
/// "debug_keys": true.
/// </summary>
public sealed class AdDebugKeys : Component
{
    private bool _bannerHidden;

    protected override void Update()
    {
        if (!GameSettings.Current.GetBool(DebugKeys.SettingKey, false)) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.F6)) RequestInterstitial();
        if (input.GetKeyDown(Key.F7)) RequestRewarded();
        if (input.GetKeyDown(Key.F8)) ToggleBanner();
    }

    private void RequestInterstitial()
    {
        var mediation = GetComponent<MediationManager>();
        var inter = GetComponent<Interstitials>();
        if (mediation == null || inter == null) return;
        var left = QV_Data.GetIntData("ads_interval") - inter.TimeSinceLastClose;
        if (left > 0f) Toast($"Debug: interstitial paced by ads_interval, {MathF.Ceiling(left)} s left");
        mediation.ShowInterstitials(false, shown => Toast(shown ? "Debug: interstitial closed" : "Debug: no interstitial ready"));
    }

    // A missing video already tells the player "No Ads Available!", so only the reward gets a toast of its own.
    private void RequestRewarded() =>
        GetComponent<MediationManager>()?.ShowRewarded(earned =>
        {
            if (earned) Toast("Debug: reward earned");
        });

    private void ToggleBanner()
    {
        _bannerHidden = !_bannerHidden;
        GetComponent<MediationManager>()?.ShowBanner(!_bannerHidden);
    }

    private static void Toast(string text) => UIManager.Instance?.ShowToast(text);
}
