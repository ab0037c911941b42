/*
 * Builds the settings window from a table of rows, each giving a switch's object name, its visible
 * label and the setting it stands for. Build lays the rows out top to bottom on the shared popup
 * frame, Switch makes each row's button with its SettingButton, and Knob makes the two faces that
 * button holds. The finished switches go to the popup in table order.
 */
namespace PastelParlor.Game;

/// <summary>The settings window: a row for each switch, its name on the left and the switch on the right.</summary>
public static class SettingPopupTemplate
{
    private static readonly (string Name, string Label, Configs.SETTING_BUTTON State)[] Rows =
    [
        ("SwitchMusic", "Music", Configs.SETTING_BUTTON.MUSIC),
        ("SwitchSound", "Sound", Configs.SETTING_BUTTON.SOUND),
        ("SwitchVibrate", "Vibration", Configs.SETTING_BUTTON.VIBRATE),
    ];

    public static GameObject Build(Transform? parent)
    {
        var (frame, popup) = PopupFrame.Build<SettingPopup>("SettingPopup", parent, new Vector2(880, 800), "SETTINGS");
        frame.AddCloseButton(popup.OnClickClose);
        var buttons = new SettingButton[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            // Rows step down by 180 from 160 above the window's centre: the three sit at 160, -20
            // and -200.
            var y = 160f - i * 180f;
            var (name, label, state) = Rows[i];
            var text = frame.AddText(label, label, 64, new Vector2(380, 120), new Vector2(-170, y));
            text.Alignment = TextAnchor.MiddleLeft;
            // AddText sets the body font, so the title font replaces it here; with no active world
            // this assigns null.
            text.Font = World.Active?.Resources.Load<Font>(UIBuild.TitleFont);
            buttons[i] = Switch(name, frame.Window, state, new Vector2(200, y));
        }
        popup._listBtn = buttons;
        return frame.Root;
    }

    private static SettingButton Switch(string name, Transform parent, Configs.SETTING_BUTTON state, Vector2 position)
    {
        // Captured by the click handler before it has a value, since the component goes on the
        // object the button call creates; it must be assigned before any click.
        SettingButton? setting = null;
        var button = UIBuild.Button(name, parent, UISkin.SwitchOn, Color.White, () => setting!.OnClickBtn());
        button.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(250, 120), position);
        var off = Knob("Off", button.Transform, "OFF", Anchors.Left, new Vector2(14, 0));
        var on = Knob("On", button.Transform, "ON", Anchors.Right, new Vector2(-14, 0));
        setting = button.GameObject.AddComponent<SettingButton>();
        // Off comes first and on second, the same order as _listIcon below, so one index picks a
        // matching background and face.
        setting._listBgBtn = [UISkin.SwitchOff, UISkin.SwitchOn];
        setting.state = state;
        setting._listIcon = [off, on];
        return setting;
    }

    // The state word and a white knob on the opposite side, as a sliding switch shows it.
    private static GameObject Knob(string name, Transform parent, string word, Vector2 knobSide, Vector2 knobOffset)
    {
        var group = GameObject.CreateUI(name, parent);
        group.RectTransform!.Stretch();
        var knob = UIBuild.Image("Knob", group.Transform, UISkin.SwitchKnob, Color.White);
        knob.GameObject.RectTransform!.SetAnchor(knobSide, new Vector2(96, 96), knobOffset);
        var label = UIBuild.Label("Word", group.Transform, word, UIBuild.TitleFont, 44, UISkin.OnButton);
        // The word takes the side the knob leaves free, inset by 10: for "OFF" the knob is on the
        // left, so the word is anchored right at x = -10.
        var wordSide = knobSide == Anchors.Left ? Anchors.Right : Anchors.Left;
        label.GameObject.RectTransform!.SetAnchor(wordSide, new Vector2(130, 100), new Vector2(wordSide == Anchors.Left ? 10 : -10, 0));
        return group;
    }
}
