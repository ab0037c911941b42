namespace PastelParlor.Engine;

/// <summary>The transform of a UI object: anchors, pivot, size and anchored position inside the parent's rectangle.</summary>
public class RectTransform : Transform
{
}
