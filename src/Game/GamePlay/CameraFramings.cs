namespace PastelParlor.Game;

/// <summary>The camera's framings of the doll, one per focus value.</summary>
public static class CameraFramings
{
    public static Vector3[] Create() => new Vector3[8];
}
