namespace PastelParlor.Engine;

/// <summary>One widget under the pointer: the object, its layer, the widget that was hit and its canvas.</summary>
public readonly record struct UIHit(GameObject GameObject, Graphic Graphic, Canvas Canvas)
{
    /// <summary>The object's layer (see <see cref="Layers"/>), by which game code sorts hits out.</summary>
    public int Layer => GameObject.Layer;
}
