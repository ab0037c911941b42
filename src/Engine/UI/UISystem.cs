namespace PastelParlor.Engine;

/// <summary>Routes the pointer to UI widgets once a frame, right after the input snapshot.</summary>
public sealed class UISystem
{
    private readonly World _world;

    internal UISystem(World world) => _world = world;

    internal void ProcessPointer()
    {
        _ = _world;
    }

    /// <summary>Appends the draws of every screen-space canvas, in game-screen pixels (origin bottom left, y up).</summary>
    public void SubmitScreenSpace(DrawList list)
    {
        _ = list;
    }
}
