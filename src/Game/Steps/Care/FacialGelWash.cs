namespace PastelParlor.Game;

/// <summary>Wiping the gel mask off with cotton pads: the gel painted on in the step before fades away.</summary>
public sealed class FacialGelWash : WashStep
{
    public const string CompletedEvent = "completed_cotton";

    internal SpriteRenderer? _gel;

    protected override SpriteRenderer? Picture => _gel;
    protected override float AlphaOf(float progression) => 1f - progression;
    protected override Configs.SOUND_INDEX WashSound => Configs.SOUND_INDEX.GEL_WASH;
    protected override bool StopsSoundOnRelease => true;
    protected override string EventName => CompletedEvent;
}
