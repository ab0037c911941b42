namespace PastelParlor.Engine;

/// <summary>
/// Where a camera's walk can hand the sprites that need nothing but their quad (no material), straight to the
/// renderer, instead of writing each one into the draw list and reading it back. A scene of thousands of sprites
/// then costs one pass over them.
/// </summary>
internal interface IPlainSprites
{
    /// <summary>Draws a visible sprite of the camera's culling layers at its transform, after everything handed over before it.</summary>
    void Draw(in SpriteDraw sprite, Transform transform);
}
