/*
 * Supplies the acne spots, the tool and the timings to the SpotStep base, and plays the squeeze,
 * shrink, sound and vibration of one spot at a time. Awake freezes the squeeze animations, and
 * PlaySpot releases the one whose index matches the spot.
 */
namespace PastelParlor.Game;

/// <summary>Picking her acne spots one by one: each pimple squeezes out, pops and fades.</summary>
public sealed class AcnePicker : SpotStep
{
    public const string CompletedEvent = "completed_acne";
    public const string ActiveAnimation = "active";
    public const float ShrinkDelay = 0.5f;
    public const float ShrinkTime = 1.5f;

    internal Transform? _picker;
    internal GameObject[] _acneSpot = [];
    internal AnimationRig[] _animation = [];
    internal int _pickCount;

    protected override Transform? Tool => _picker;
    public override int Total => _acneSpot.Length;
    public override int Done { get => _pickCount; protected set => _pickCount = value; }
    protected override string EventName => CompletedEvent;
    protected override float CompleteDelay => 0.5f;

    protected override void Awake()
    {
        base.Awake();
        // Each pimple's squeeze waits at its first pose until the picker reaches it.
        foreach (var rig in _animation)
        {
            // A rig without the clip is skipped and keeps its own time scale.
            if (!rig.HasClip(ActiveAnimation)) continue;
            rig.TimeScale = 0f;
            rig.SetAnimation(0, ActiveAnimation, false);
        }
    }

    protected override Vector3 GlideTarget(int i) => Below(_acneSpot[i].Transform, 1.2f);

    protected override void PlaySpot(int i)
    {
        var spot = _acneSpot[i];
        spot.SetActive(true);
        // There may be fewer rigs than spots; a spot without one still shrinks and counts on the
        // same callback.
        if (i < _animation.Length) _animation[i].TimeScale = 1f;
        // The shrink starts after 0.5 seconds and takes 1.5, so _spotDone runs about 2 seconds
        // after the spot is played.
        spot.Transform.DOScale(0f, ShrinkTime).SetDelay(ShrinkDelay).OnComplete(_spotDone).SetRecyclable();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.ACNE, 1f);
        Utils.Vibrate();
    }

    protected override void KillSpotTweens()
    {
        foreach (var spot in _acneSpot) spot.Transform.DOKill();
    }
}
