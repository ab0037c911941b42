namespace PastelParlor.Game;

/// <summary>Scrubbing the dirt off her face with a brush: the dirt goes where the brush has passed.</summary>
public sealed class FaceCleaner : EraseStep
{
    public const string CompletedEvent = "completed_clean";

    internal Transform? _brush;

    protected override Transform? Tool => _brush;

    protected override string DoneEvent => CompletedEvent;

    protected override bool StopsSoundOnComplete => true;

    protected override void OnToolMoved() => KeepStepAudio(Configs.SOUND_INDEX.CLEAN_FACE);
}
