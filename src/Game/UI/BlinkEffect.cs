namespace PastelParlor.Game;

/// <summary>Removes a finished blink or sparkle effect; bound to the end of the effect's own animation.</summary>
public sealed class BlinkEffect : Component
{
    public const float DestroyDelay = 1f;

    public void DestroyEffect() => Destroy(GameObject, DestroyDelay);
}
