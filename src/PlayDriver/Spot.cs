using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.PlayDriver;

/// <summary>
/// A place for the pointer, in whichever terms the caller thinks in: the game's reference units (1080 wide,
/// origin top left, as scripts write them), game-screen pixels (origin bottom left, as the input reports), or a
/// point of the world seen through the main camera. It is turned into pixels when the pointer goes there, so a
/// world point stays under a camera that moves during a drag.
/// </summary>
public readonly struct Spot
{
    private readonly SpotKind _kind;
    private readonly Vector3 _value;

    private Spot(SpotKind kind, Vector3 value)
    {
        _kind = kind;
        _value = value;
    }

    public static Spot Reference(float x, float y) => new(SpotKind.Reference, new Vector3(x, y, 0f));

    public static Spot Reference(Vector2 point) => Reference(point.X, point.Y);

    public static Spot Screen(Vector2 pixels) => new(SpotKind.Screen, new Vector3(pixels, 0f));

    public static Spot World(Vector3 point) => new(SpotKind.World, point);

    public static Spot World(float x, float y) => World(new Vector3(x, y, 0f));

    /// <summary>Game-screen pixels of this spot in the world as it is now.</summary>
    /// <exception cref="InvalidOperationException">A world point, and the world has no main camera to see it.</exception>
    public Vector2 ToScreen(World world) => _kind switch
    {
        SpotKind.Reference => world.Input.ReferenceToScreen(new Vector2(_value.X, _value.Y)),
        SpotKind.Screen => new Vector2(_value.X, _value.Y),
        _ => (world.MainCamera ?? throw new InvalidOperationException($"no main camera sees the {this}"))
            .WorldToScreenPoint(_value),
    };

    public override string ToString() => _kind switch
    {
        SpotKind.Reference => FormattableString.Invariant($"reference point ({_value.X}, {_value.Y})"),
        SpotKind.Screen => FormattableString.Invariant($"screen pixel ({_value.X}, {_value.Y})"),
        _ => FormattableString.Invariant($"world point ({_value.X}, {_value.Y}, {_value.Z})"),
    };

    private enum SpotKind
    {
        Reference,
        Screen,
        World,
    }
}
