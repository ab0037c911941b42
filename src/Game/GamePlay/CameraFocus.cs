namespace PastelParlor.Game;

/// <summary>Glides the main camera between framings of the doll.</summary>
public sealed class CameraFocus : Singleton<CameraFocus>
{
    internal Vector3[] _focusConfig = new Vector3[8];
    public void FocusCamera(Configs.CAMERA_FOCUS focusPoint, bool isSnap) => throw new NotImplementedException();
}
