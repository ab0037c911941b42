namespace PastelParlor.Engine;

/// <summary>Margins inside a rectangle, in canvas units (a layout group's padding).</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
