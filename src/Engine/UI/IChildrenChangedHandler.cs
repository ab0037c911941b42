namespace PastelParlor.Engine;

/// <summary>
/// A component told when its object's children change: one joins or leaves, moves among its siblings, or turns
/// active or inactive. Layout groups use it to rebuild only when their children changed.
/// </summary>
internal interface IChildrenChangedHandler
{
    /// <summary>Called at the moment of the change; keep it to marking state, the hierarchy may be mid-build.</summary>
    void OnChildrenChanged();
}
