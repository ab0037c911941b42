namespace PastelParlor.Game;

/// <summary>
/// A doll stands at her own height: she is scaled from her feet, and with her the camera's framings, the photo
/// camera and the steps that work on her in her own units (the care steps, the blush, the catalog steps), so each
/// of them meets her where she is drawn.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>The played doll's height (1 while none is loaded).</summary>
    public float CurrentHeight => _currentDollData?.Height ?? 1f;

    private void StandAtHeight(DollController doll, float height)
    {
        doll.Transform.LocalScale = new Vector3(height, height, 1f);
        CameraFocus.Instance?.SetFramings(CameraFramings.Create(height));
        if (_captureCamera != null)
        {
            var centre = GamePlayViewBuilder.CaptureCentre * height;
            _captureCamera.Transform.Position = new Vector3(centre.X, centre.Y, CameraFocus.CameraZ);
            _captureCamera.OrthographicSize = GamePlayViewBuilder.CaptureSize * height;
        }
        if (_screenShotBg?.Transform.Parent is { } photoBg)
        {
            var units = GamePlayViewBuilder.CaptureSize * height * 2f / CameraBackdrop.ReferenceHeight;
            photoBg.Position = GamePlayViewBuilder.CaptureCentre * height;
            photoBg.LocalScale = new Vector3(units, units, 1f);
        }
    }

    /// <summary>
    /// Puts a step where it belongs: a step laid out on her (in the drawn doll's units, feet at the origin) is
    /// scaled with her about her feet; the closing steps frame the stage themselves and stay as built.
    /// </summary>
    private void PlaceAtHeight(IStep step)
    {
        var height = step.GetStepCatalog() == Configs.STEP_CATALOG.END_GAME ? 1f : CurrentHeight;
        var t = step.GetObject().Transform;
        t.Position = step.GetDesignatedPosition() * height;
        t.LocalScale = new Vector3(height, height, 1f);
    }
}
