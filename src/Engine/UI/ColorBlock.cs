namespace PastelParlor.Engine;

/// <summary>The tints a button gives its graphic in each state, and how fast it changes between them.</summary>
public struct ColorBlock
{
    public Color Normal;

    /// <summary>The pointer is over the button and not pressed (a mouse hover).</summary>
    public Color Highlighted;

    public Color Pressed;

    /// <summary>The button was the last one pressed.</summary>
    public Color Selected;

    public Color Disabled;

    /// <summary>Multiplies every tint (values above 1 brighten).</summary>
    public float ColorMultiplier;

    /// <summary>Seconds of real time a change of tint takes.</summary>
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.96f, 0.96f, 0.96f),
        Pressed = new Color(0.78f, 0.78f, 0.78f),
        Selected = new Color(0.96f, 0.96f, 0.96f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    public readonly Color For(ButtonState state)
    {
        var c = state switch
        {
            ButtonState.Highlighted => Highlighted,
            ButtonState.Pressed => Pressed,
            ButtonState.Selected => Selected,
            ButtonState.Disabled => Disabled,
            _ => Normal,
        };
        return new Color(c.R * ColorMultiplier, c.G * ColorMultiplier, c.B * ColorMultiplier, c.A * ColorMultiplier);
    }
}

/// <summary>What a button looks like it is doing.</summary>
public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
