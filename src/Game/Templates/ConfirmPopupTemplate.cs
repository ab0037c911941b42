/*
 * Builds the yes-or-no window on the shared popup frame and hands the popup component its question
 * text, both button objects and both labels, so it can reword or hide them after the build.
 */
namespace PastelParlor.Game;

/// <summary>The question window with its two answers "BtnYes" and "BtnNo".</summary>
public static class ConfirmPopupTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var (frame, popup) = PopupFrame.Build<ConfirmPopup>("ConfirmPopup", parent, new Vector2(900, 720), "NOTICE");
        // Starts empty, so the window asks nothing until the popup's text is filled in.
        popup._text = frame.AddText("Question", "", 58, new Vector2(760, 300), new Vector2(0, 80));
        var (yes, yesLabel) = PopupFrame.LabelledButton("BtnYes", frame.Window, UISkin.ButtonPink, "YES", new Vector2(330, 140), new Vector2(-190, -210), popup.OnClickYes);
        var (no, noLabel) = PopupFrame.LabelledButton("BtnNo", frame.Window, UISkin.ButtonLilac, "NO", new Vector2(330, 140), new Vector2(190, -210), popup.OnClickNo);
        popup._btnConfirm = yes.GameObject;
        popup._btnDecline = no.GameObject;
        popup._textConfirm = yesLabel;
        popup._textDecline = noLabel;
        return frame.Root;
    }
}
