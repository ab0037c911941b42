namespace PastelParlor.Engine;

/// <summary>
/// What a pointer handler is told. One instance is reused for the whole run, so handlers read it during the call
/// and keep copies of what they need, never the object itself.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now, in game-screen pixels (origin bottom left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, in game-screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in game-screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that took the pointer down and will be told of the release (null if none, or after a drag took over).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost object hit when the pointer went down, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object receiving drag events for this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public UIHit? CurrentHit { get; internal set; }

    /// <summary>Whether the pointer has moved past the drag threshold since it went down.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now would click (false once a drag of another object took the press).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the pointer is held.</summary>
    public bool IsPressed { get; internal set; }
}
