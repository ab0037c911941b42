namespace PastelParlor.Game;

/// <summary>
/// How a care tool follows the player's finger (the left mouse button or the first touch): it eases towards the
/// pointer's world point, never while the pointer is over the interface and never while a popup is open.
/// </summary>
public static class CareTool
{
    /// <summary>The tag of every care tool's trigger, which check points answer to.</summary>
    public const string Tag = FocusPoint.ToolsTag;

    /// <summary>An open popup freezes every tool (and so every check point keeps its state).</summary>
    public static bool IsFrozen => UIManager.Instance is { IsShowPopup: true };

    /// <summary>
    /// One frame of easing: the tool covers <paramref name="speed"/> × the frame's duration (at most all) of the
    /// way to the pointer; z is drawn towards 0 the same way.
    /// </summary>
    public static void MoveTowards(Transform tool, Vector3 pointerWorld, float speed, float deltaTime)
    {
        var t = Math.Clamp(speed * deltaTime, 0f, 1f);
        var old = tool.Position;
        var target = new Vector3(pointerWorld.X, pointerWorld.Y, 0f);
        tool.Position = old + (target - old) * t;
    }

    /// <summary>The pointer's world point as the camera sees it.</summary>
    public static Vector3 PointerWorld(Camera camera) => camera.ScreenToWorldPoint(camera.World.Input.PointerPosition);

    /// <summary>Moves the tool towards the held pointer; false (and no move) while the pointer is over the interface.</summary>
    public static bool Follow(Transform? tool, Camera? camera, float speed)
    {
        if (tool == null || camera == null || StepData.IsOverUI()) return false;
        MoveTowards(tool, PointerWorld(camera), speed, camera.Time.DeltaTime);
        return true;
    }

    /// <summary>A step is done on the release after all its check points but two have been touched.</summary>
    public static bool IsEnough(int count, FocusPoint[] points) => count >= points.Length - 2;
}
