namespace PastelParlor.Game;

/// <summary>
/// Changes a title from its first picture to its second: both pictures carry a blend material whose "_Percent"
/// runs from 0 (the first shows) to 1 (the second shows) over <see cref="_duration"/>, after <see cref="_delay"/>.
/// </summary>
public sealed class SpriteTransition : Component
{
    public const string PercentName = "_Percent";

    internal SpriteRenderer? _startSprite;
    internal SpriteRenderer? _endSprite;
    internal float _duration = 1f;
    internal float _delay = 1f;

    private Routine? _routine;

    /// <summary>How far the change has gone, 0..1.</summary>
    public float Percent { get; private set; }

    protected override void Awake()
    {
        SetPercent(0f);
        if (_duration <= 0f) _duration = 0.0001f;
    }

    public void Transition()
    {
        StopCoroutine(_routine);
        _routine = StartCoroutine(Run());
    }

    private IEnumerator<Wait> Run()
    {
        yield return Wait.Seconds(_delay);
        yield return Wait.Frame;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            var percent = Math.Clamp(elapsed / _duration, 0f, 1f);
            SetPercent(percent);
            if (percent >= 1f) yield break;
            yield return Wait.Frame;
        }
    }

    private void SetPercent(float percent)
    {
        Percent = percent;
        _startSprite?.Material?.SetFloat(PercentName, percent);
        _endSprite?.Material?.SetFloat(PercentName, percent);
    }
}
