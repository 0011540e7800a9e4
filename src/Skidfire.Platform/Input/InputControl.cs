using System.Diagnostics.CodeAnalysis;

namespace Skidfire.Platform.Input;

public enum ControlKind
{
    Key,
    PadButton,
    /// <summary>One direction of a pad axis: a stick pushed one way, or a trigger pulled.</summary>
    PadAxis,
}

/// <summary>
/// One physical control an action can be bound to. Stored as text: "key:W", "pad:A", "axis:LeftX-" (a
/// stick to the left), "axis:RightTrigger+".
/// </summary>
public readonly record struct InputControl(ControlKind Kind, int Code, int Direction = 0)
{
    public static InputControl Of(Key key) => new(ControlKind.Key, (int)key);
    public static InputControl Of(GamepadButton button) => new(ControlKind.PadButton, (int)button);
    public static InputControl Of(GamepadAxis axis, int direction) => new(ControlKind.PadAxis, (int)axis, direction < 0 ? -1 : 1);

    public bool IsPad => Kind != ControlKind.Key;

    public Key AsKey => (Key)Code;
    public GamepadButton AsButton => (GamepadButton)Code;
    public GamepadAxis AsAxis => (GamepadAxis)Code;

    /// <summary>How far it is pressed this frame, 0 to 1.</summary>
    public float Read(InputState input) => Kind switch
    {
        ControlKind.Key => input.IsHeld(AsKey) ? 1f : 0f,
        ControlKind.PadButton => input.IsHeld(AsButton) ? 1f : 0f,
        _ => MathF.Max(0f, input.GetAxis(AsAxis) * Direction),
    };

    public override string ToString() => Kind switch
    {
        ControlKind.Key => "key:" + AsKey,
        ControlKind.PadButton => "pad:" + AsButton,
        _ => "axis:" + AsAxis + (Direction < 0 ? "-" : "+"),
    };

    public static bool TryParse(string text, [NotNullWhen(true)] out InputControl? control)
    {
        control = null;
        int colon = text.IndexOf(':');
        if (colon < 0) return false;
        string kind = text[..colon], name = text[(colon + 1)..];
        switch (kind)
        {
            case "key" when Parse<Key>(name) is { } key:
                control = Of(key);
                return true;
            case "pad" when Parse<GamepadButton>(name) is { } button:
                control = Of(button);
                return true;
            case "axis" when name.Length > 1 && name[^1] is '+' or '-' && Parse<GamepadAxis>(name[..^1]) is { } axis:
                control = Of(axis, name[^1] == '-' ? -1 : 1);
                return true;
            default:
                return false;
        }
    }

    // Names only: Enum.TryParse would also take numbers such as "7".
    private static T? Parse<T>(string name) where T : struct, Enum =>
        Enum.GetNames<T>().Contains(name) ? Enum.Parse<T>(name) : null;
}
