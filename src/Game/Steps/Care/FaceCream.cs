/*
 * Supplies the tube, the cream blobs and the running count to the spot-by-spot flow inherited from
 * SpotStep; a blob's finished growth tween reports back through _spotDone.
 */
namespace PastelParlor.Game;

/// <summary>Squeezing cream from a tube onto her face, spot by spot: a blob of cream swells out at each.</summary>
public sealed class FaceCream : SpotStep
{
    public const string CompletedEvent = "completed_cream";
    public const float GrowTime = 1f;
    public const float BlobScale = 0.7f;

    internal Transform? _tube;
    internal Transform[] _creamSpot = [];
    internal int _count;

    public FaceCream() => _speed = 7.5f;

    protected override Transform? Tool => _tube;
    public override int Total => _creamSpot.Length;
    public override int Done { get => _count; protected set => _count = value; }
    protected override string EventName => CompletedEvent;

    protected override Vector3 GlideTarget(int i) => Below(_creamSpot[i], 1.2f);

    protected override void PlaySpot(int i)
    {
        var blob = _creamSpot[i];
        blob.GameObject.SetActive(true);
        // Zeroed before the tween starts, so the blob swells from nothing to 0.7 over one second,
        // whatever scale it had before.
        blob.LocalScale = Vector3.Zero;
        blob.DOScale(BlobScale, GrowTime).OnComplete(_spotDone).SetRecyclable();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.SQUEEZE_SCREAM, 1f);
    }

    protected override void KillSpotTweens()
    {
        // A growth tween left running would still call _spotDone at its end.
        foreach (var blob in _creamSpot) blob.DOKill();
    }
}
