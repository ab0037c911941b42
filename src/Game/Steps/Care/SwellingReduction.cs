/*
 * Shrinks each touched spot to nothing while the base class glides the swab there, and the
 * shrink's end counts the spot and frees the swab.
 */
namespace PastelParlor.Game;

/// <summary>Dabbing medicine on her swollen spots with a cotton swab: each swelling goes down at the touch.</summary>
public sealed class SwellingReduction : SpotStep
{
    public const string CompletedEvent = "completed_medicine";
    public const float ShrinkTime = 0.75f;

    internal Transform? _qtip;
    /// <summary>
    /// Indexed by a check point's CustomData, so the order must match.
    /// </summary>
    internal GameObject[] _acneSpot = [];
    internal int _pickCount;

    protected override Transform? Tool => _qtip;
    public override int Total => _acneSpot.Length;
    public override int Done { get => _pickCount; protected set => _pickCount = value; }
    protected override string EventName => CompletedEvent;

    /// <summary>
    /// A spot at y 2 sends the swab to y 1.25.
    /// </summary>
    protected override Vector3 GlideTarget(int i) => Below(_acneSpot[i].Transform, 0.75f);

    protected override void PlaySpot(int i)
    {
        var spot = _acneSpot[i];
        spot.SetActive(true);
        // Outlasts the 0.2 s glide, so the swab arrives before touch returns.
        spot.Transform.DOScale(0f, ShrinkTime).OnComplete(_spotDone).SetRecyclable();
    }

    protected override void KillSpotTweens()
    {
        foreach (var spot in _acneSpot) spot.Transform.DOKill();
    }
}
