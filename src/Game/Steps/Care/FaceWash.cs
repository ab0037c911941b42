namespace PastelParlor.Game;

/// <summary>Washing her face: a hand lathers it and the foam builds up; the wash runs on a moment after letting go.</summary>
public sealed class FaceWash : WashStep
{
    public const string CompletedEvent = "completed_wash";

    internal SpriteRenderer? _foam;

    protected override SpriteRenderer? Picture => _foam;
    protected override float AlphaOf(float progression) => progression;
    protected override Configs.SOUND_INDEX WashSound => Configs.SOUND_INDEX.WASH_FACE;
    protected override bool StopsSoundOnRelease => false;
    protected override string EventName => CompletedEvent;
}
