using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Reads the mouse, the primary touch and the keyboard once a frame and hands them to the world's input, with
/// window positions mapped through the letterbox into game-screen pixels.
/// </summary>
internal sealed class DeviceInput
{
    private static readonly (Key Key, XnaKeys Device)[] KeyMap = BuildKeyMap();
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _fullscreenChordDown;

    /// <summary>Feeds this frame's device state; returns true when F11 or Alt+Enter was just pressed.</summary>
    public bool Poll(InputSystem input, in Letterbox letterbox)
    {
        var mouse = Mouse.GetState();
        var position = new Vector2(mouse.X, mouse.Y);
        var down = mouse.LeftButton == Microsoft.Xna.Framework.Input.ButtonState.Pressed;
        var touches = TouchPanel.GetState();
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.State is not (TouchLocationState.Pressed or TouchLocationState.Moved)) continue;
            position = new Vector2(t.Position.X, t.Position.Y);
            down = true;
            break;
        }
        input.SetDevicePointer(letterbox.WindowToScreen(position), down);

        if (_wheelKnown && mouse.ScrollWheelValue != _lastWheel) input.AddDeviceScroll((mouse.ScrollWheelValue - _lastWheel) / 120f);
        _lastWheel = mouse.ScrollWheelValue;
        _wheelKnown = true;

        var keyboard = Keyboard.GetState();
        foreach (var (key, device) in KeyMap) input.SetDeviceKey(key, keyboard.IsKeyDown(device));
        var alt = keyboard.IsKeyDown(XnaKeys.LeftAlt) || keyboard.IsKeyDown(XnaKeys.RightAlt);
        var chord = keyboard.IsKeyDown(XnaKeys.F11) || (alt && keyboard.IsKeyDown(XnaKeys.Enter));
        var toggled = chord && !_fullscreenChordDown;
        _fullscreenChordDown = chord;
        return toggled;
    }

    private static (Key, XnaKeys)[] BuildKeyMap()
    {
        var map = new List<(Key, XnaKeys)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var name = key == Key.Backspace ? nameof(XnaKeys.Back) : key.ToString();
            if (Enum.TryParse<XnaKeys>(name, out var device)) map.Add((key, device));
        }
        return map.ToArray();
    }
}
