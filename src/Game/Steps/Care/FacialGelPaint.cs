namespace PastelParlor.Game;

/// <summary>Painting a gel mask over her face with a gel brush.</summary>
public sealed class FacialGelPaint : GelPaintStep
{
    public const string CompletedEvent = "completed_gel";

    public override void CompleteStep()
    {
        SFXManager.Instance?.StopStepAudio();
        _isComplete = true;
        _enableTouch = false;
        _brush?.GameObject.SetActive(false);
        Blink();
        SDKManager.AddTrackingEvent(CompletedEvent);
        base.CompleteStep();
    }
}
