namespace PastelParlor.Engine;

/// <summary>
/// Controls a whole branch of UI at once: fades it, makes its buttons non-interactable, or lets the pointer
/// through it. Groups nest: alphas multiply and any group that is not interactable or does not block the pointer
/// turns that off below it, up to a group that ignores its parents. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component, IHasAlpha
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every widget below (0..1).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>Whether buttons below respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether widgets below are hit by the pointer; off lets presses through to what is underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups on and above an object let its widgets respond.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            var ignoreParents = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { IsActiveAndEnabled: true } group) continue;
                if (!group.Interactable) return false;
                ignoreParents |= group.IgnoreParentGroups;
            }
            if (ignoreParents) return true;
        }
        return true;
    }
}
