namespace PastelParlor.Game;

/// <summary>The perfume's bottle with its pressed cap, and the cloud each spray leaves.</summary>
public static class PerfumeTemplate
{
    /// <summary>
    /// The bottle: its origin at the nozzle's outlet (it glides level with a spot), its trigger a little to the left,
    /// where the spray lands; its "active" animation presses the cap and tips the bottle.
    /// </summary>
    public static GameObject Bottle(Transform parent, Vector2 rest)
    {
        var bottle = new GameObject("Perfume", parent) { Tag = CareTool.Tag };
        bottle.Transform.LocalPosition = new Vector3(rest, 0f);
        // Small enough to stay on screen at the close-up while it sprays beside her jaw.
        bottle.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var trigger = bottle.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.32f;
        trigger.Offset = new Vector2(-0.45f, 0f);
        var body = new GameObject("Body", bottle.Transform);
        CareTemplateParts.Picture("Glass", body.Transform, CareTemplateParts.Art("PerfumeBottle"), Vector2.Zero, CareTemplateParts.ToolOrder);
        CareTemplateParts.Picture("Cap", body.Transform, CareTemplateParts.Art("PerfumeCap"), new Vector2(0.02f, -0.02f), CareTemplateParts.ToolOrder + 1);
        var rig = bottle.AddComponent<AnimationRig>();
        var clip = rig.AddClip(Perfume.ActiveAnimation, 0.6f);
        clip.Position("Body/Cap").Key(0f, new Vector2(0.02f, -0.02f)).Key(0.12f, new Vector2(0.02f, -0.1f), RigEase.OutQuad)
            .Key(0.45f, new Vector2(0.02f, -0.1f)).Key(0.6f, new Vector2(0.02f, -0.02f), RigEase.OutBack);
        clip.Rotation("Body").Key(0f, 0f).Key(0.15f, 6f, RigEase.OutQuad).Key(0.6f, 0f, RigEase.InOutSine);
        return bottle;
    }

    /// <summary>A sweet cloud at a spot: a burst of pink mist puffing out to the left, where the bottle sprays.</summary>
    public static ParticleSystem Smoke(Transform parent, int index, Vector2 at)
    {
        var go = new GameObject($"Smoke_{index}", parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.MaxParticles = 40;
        smoke.Duration = 0.6f;
        smoke.BurstCount = 18;
        smoke.RateOverTime = 30f;
        smoke.Lifetime = new FloatRange(0.9f, 1.6f);
        smoke.StartSpeed = new FloatRange(0.2f, 0.7f);
        smoke.StartSize = new FloatRange(0.45f, 0.85f);
        smoke.RotationSpeed = new FloatRange(-40f, 40f);
        smoke.Direction = 165f;
        smoke.SpreadAngle = 120f;
        smoke.EmitterRadius = 0.15f;
        smoke.Gravity = new Vector2(0f, 0.15f);
        smoke.SizeOverLife = new FloatCurve((0f, 0.5f), (0.4f, 1f), (1f, 1.3f));
        smoke.ColorOverLife = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.15f, Color.White), (1f, Color.White.WithAlpha(0f)));
        smoke.Sprites.Add(CareTemplateParts.Art("Mist"));
        smoke.Seed = 100 + index;
        go.SetActive(false);
        return smoke;
    }
}
