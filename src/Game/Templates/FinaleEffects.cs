namespace PastelParlor.Game;

/// <summary>The closing steps' bursts: stars for the finished doll, confetti and emoji for the contest's winner.</summary>
public static class FinaleEffects
{
    private const int EffectOrder = 500; // over every layer of a doll brought to the front
    private const int BehindDollsOrder = -50; // over the backgrounds (-100, -99), under every doll

    /// <summary>A ring of gold stars bursting out from around her middle and drifting down.</summary>
    public static ParticleSystem Stars(Transform parent, Vector3 position)
    {
        var burst = Burst("Stars", parent, position, 28);
        burst.Lifetime = new FloatRange(0.9f, 1.5f);
        burst.StartSpeed = new FloatRange(3f, 7f);
        burst.StartSize = new FloatRange(0.5f, 1.1f);
        burst.RotationSpeed = new FloatRange(-200f, 200f);
        burst.EmitterRadius = 1.2f;
        burst.Gravity = new Vector2(0f, -4f);
        burst.Sprites.Add(Art("Star_Burst", UISkin.StarLit));
        burst.Sprites.Add(UISkin.Sparkle);
        burst.SizeOverLife = new FloatCurve((0f, 0.4f), (0.15f, 1f), (1f, 0.6f));
        burst.ColorOverLife = new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return burst;
    }

    /// <summary>Confetti raining over the whole stage from above the dolls' heads.</summary>
    public static ParticleSystem Confetti(Transform parent, Vector3 position)
    {
        var burst = Burst("Confetti", parent, position, 90);
        burst.Lifetime = new FloatRange(2.2f, 3.2f);
        burst.StartSpeed = new FloatRange(4f, 11f);
        burst.Direction = 90f;
        burst.SpreadAngle = 150f;
        burst.EmitterRadius = 1.5f;
        burst.StartSize = new FloatRange(0.35f, 0.7f);
        burst.StartRotation = new FloatRange(0f, 360f);
        burst.RotationSpeed = new FloatRange(-400f, 400f);
        burst.Gravity = new Vector2(0f, -7f);
        for (var i = 0; i < 5; i++) burst.Sprites.Add(Art("Confetti_" + i, UISkin.Sparkle));
        burst.ColorOverLife = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return burst;
    }

    /// <summary>Happy faces and hearts floating up from around the winner.</summary>
    public static ParticleSystem Emoji(Transform parent, Vector3 position)
    {
        var burst = Burst("Emoji", parent, position, 18);
        burst.Lifetime = new FloatRange(2f, 3f);
        burst.StartSpeed = new FloatRange(3f, 6f);
        burst.Direction = 90f;
        burst.SpreadAngle = 120f;
        burst.EmitterRadius = 5f;
        burst.StartSize = new FloatRange(0.9f, 1.4f);
        burst.StartRotation = new FloatRange(-20f, 20f);
        burst.RotationSpeed = new FloatRange(-30f, 30f);
        burst.Gravity = new Vector2(0f, 0.6f);
        for (var i = 0; i < 4; i++) burst.Sprites.Add(Art("Emoji_" + i, UISkin.StarLit));
        burst.SizeOverLife = new FloatCurve((0f, 0.2f), (0.2f, 1f), (1f, 0.9f));
        burst.ColorOverLife = new ColorGradient((0f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0f)));
        // Behind the dolls, over the background: the faces rise past them instead of covering theirs.
        burst.SortingOrder = BehindDollsOrder;
        burst.GameObject.SetActive(false); // the contest switches it on when it plays
        return burst;
    }

    private static ParticleSystem Burst(string name, Transform parent, Vector3 position, int count)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var burst = go.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Duration = 0.2f;
        burst.BurstCount = count;
        burst.SimulationSpace = SimulationSpace.World;
        burst.SortingOrder = EffectOrder;
        return burst;
    }

    private static Sprite Art(string name, Sprite fallback) => FinaleTemplates.Art(name, () => fallback);
}
