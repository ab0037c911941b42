namespace PastelParlor.Game;

/// <summary>Keeps the doll in the middle of the space between the two panels, whatever the window's width.</summary>
public sealed class DesignCameraFrame : Component
{
    internal Camera? _camera;

    protected override void LateUpdate()
    {
        if (_camera == null || World.Screen.Width <= 0) return;
        var scale = World.Screen.Height / DesignSceneBuilder.Reference.Y;
        var scaleW = World.Screen.Width / DesignSceneBuilder.Reference.X;
        var canvasScale = MathF.Min(scale, scaleW);
        var left = DesignSceneBuilder.LeftPanelWidth * canvasScale;
        var right = DesignSceneBuilder.RightPanelWidth * canvasScale;
        var middle = (left + World.Screen.Width - right) * 0.5f;
        var offset = (World.Screen.Width * 0.5f - middle) / _camera.PixelsPerUnit;
        var p = Transform.Position;
        Transform.Position = new Vector3(offset, p.Y, p.Z);
    }
}
