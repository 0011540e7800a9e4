using System.Numerics;
using Skidfire.Platform.Input;

namespace Skidfire.Platform.Ui;

/// <summary>
/// Keyboard and pad: an input field being edited takes the keyboard, while the pad still navigates (it
/// cannot type). Otherwise a back key (<see cref="BackKeys"/>, <see cref="BackPadButtons"/>) clicks the
/// topmost back button that is not covered; arrows, the D-pad or the left stick move focus to the nearest
/// reachable button in that direction, repeating while held (reachable: the pointer would hit it at its
/// centre, so buttons behind a dialog's blocking panel are skipped); Enter or pad A clicks the focused
/// button. Focus shows once a navigation key was used and a pointer press clears it; while it shows, a
/// focused button that goes away or is covered hands focus to the topmost reachable default button.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Real seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.1f;

    /// <summary>Deflection of the left stick that counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly Vector2 Up = new(0f, -1f), Down = new(0f, 1f), Left = new(-1f, 0f), Right = new(1f, 0f);

    private readonly List<Button> _candidates = [];
    private Button? _focused;
    private InputField? _editing;
    private Vector2 _heldDirection;
    private double _nextRepeatAt;

    public Button? Focused => _focused is { IsActiveAndEnabled: true, Interactable: true } ? _focused : null;

    /// <summary>The input field being edited, or null.</summary>
    public InputField? Editing => _editing;

    /// <summary>Keys that click the topmost reachable back button (Esc unless a screen says otherwise).</summary>
    public IReadOnlyList<Key> BackKeys { get; set; } = [Key.Escape];

    public IReadOnlyList<GamepadButton> BackPadButtons { get; set; } = [GamepadButton.B];

    /// <summary>While set, keys and pad buttons reach no widget: a "press a key" prompt is reading them.</summary>
    public bool KeysCaptured { get; set; }

    /// <summary>Set while a prompt or dialog answers Esc itself, so screens that read Esc (a quit question)
    /// leave it alone meanwhile.</summary>
    public bool EscapeTaken { get; set; }

    /// <summary>While off, arrows, the D-pad and the stick move no focus and none shows: they drive a car.</summary>
    public bool Navigation
    {
        get => _navigation;
        set
        {
            _navigation = value;
            if (value) return;
            _focused = null;
            NavigatingByKeys = false;
        }
    }

    private bool _navigation = true;

    /// <summary>The player is moving focus with keys or the pad (set by a navigation key, cleared by a pointer press).</summary>
    public bool NavigatingByKeys { get; private set; }

    /// <summary>Gives keyboard focus to a button (null clears it), e.g. the default choice of a dialog.</summary>
    public void Focus(Button? button) => _focused = button;

    internal void BeginEditing(InputField field)
    {
        if (_editing == field) return;
        var previous = _editing;
        _editing = field;
        previous?.Unfocus();
    }

    internal void EndEditing(InputField field)
    {
        if (_editing == field) _editing = null;
    }

    private void HandleKeys(InputState input)
    {
        if (KeysCaptured) return;
        bool keyboardTaken = false;
        if (_editing is { } field)
        {
            if (field.IsActiveAndEnabled && field.Interactable)
            {
                field.HandleKeys(input);
                keyboardTaken = true;
            }
            else field.Unfocus();
        }
        if (BackPressed(input, keyboardTaken))
        {
            TopmostBackButton()?.RaiseClicked();
            return;
        }
        var direction = _navigation ? NavigationStep(input, keyboardTaken) : Vector2.Zero;
        if (direction != Vector2.Zero)
        {
            NavigatingByKeys = true;
            MoveFocus(direction);
        }
        else if (NavigatingByKeys && (Focused is not { } current || !IsReachable(current))) FocusDefault();
        bool confirm = (!keyboardTaken && input.WasPressed(Key.Enter)) || input.WasPressed(GamepadButton.A);
        if (confirm && Focused is { } focused && IsReachable(focused)) focused.RaiseClicked();
    }

    private bool BackPressed(InputState input, bool keyboardTaken)
    {
        // By index: this runs every frame, and an interface's enumerator is an allocation.
        var buttons = BackPadButtons;
        for (int i = 0; i < buttons.Count; i++)
            if (input.WasPressed(buttons[i])) return true;
        if (keyboardTaken) return false;
        var keys = BackKeys;
        for (int i = 0; i < keys.Count; i++)
            if (input.WasPressed(keys[i])) return true;
        return false;
    }

    private Button? TopmostBackButton()
    {
        // A back button behind a dialog is not visible: Back must not leave the screen under an open dialog.
        for (int i = _nodes.Count - 1; i >= 0; i--)
            if (_nodes[i].Object.GetComponent<Button>() is { IsBack: true, Interactable: true } back && IsReachable(back, _nodes[i].Rect)) return back;
        return null;
    }

    /// <summary>The direction to move this frame: on a press at once, then again while it is held, after
    /// <see cref="RepeatDelay"/> and every <see cref="RepeatInterval"/>, on real time.</summary>
    private Vector2 NavigationStep(InputState input, bool keyboardTaken)
    {
        double now = _host.Clock.RealTime;
        var pressed = PressedDirection(input, keyboardTaken);
        var held = IsHeld(input, _heldDirection, keyboardTaken) ? _heldDirection : HeldDirection(input, keyboardTaken);
        if (pressed != Vector2.Zero || (held != Vector2.Zero && held != _heldDirection))
        {
            _heldDirection = pressed != Vector2.Zero ? pressed : held;
            _nextRepeatAt = now + RepeatDelay;
            return _heldDirection;
        }
        if (held == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (now + 1e-6 < _nextRepeatAt) return Vector2.Zero;
        _nextRepeatAt = Math.Max(_nextRepeatAt + RepeatInterval, now);
        return held;
    }

    private static Vector2 PressedDirection(InputState input, bool keyboardTaken)
    {
        if ((!keyboardTaken && input.WasPressed(Key.Up)) || input.WasPressed(GamepadButton.DPadUp)) return Up;
        if ((!keyboardTaken && input.WasPressed(Key.Down)) || input.WasPressed(GamepadButton.DPadDown)) return Down;
        if ((!keyboardTaken && input.WasPressed(Key.Left)) || input.WasPressed(GamepadButton.DPadLeft)) return Left;
        if ((!keyboardTaken && input.WasPressed(Key.Right)) || input.WasPressed(GamepadButton.DPadRight)) return Right;
        return Vector2.Zero;
    }

    private static Vector2 HeldDirection(InputState input, bool keyboardTaken)
    {
        foreach (var direction in (ReadOnlySpan<Vector2>)[Up, Down, Left, Right])
            if (IsHeld(input, direction, keyboardTaken)) return direction;
        return Vector2.Zero;
    }

    private static bool IsHeld(InputState input, Vector2 direction, bool keyboardTaken)
    {
        if (direction == Vector2.Zero) return false;
        var (key, pad) = direction == Up ? (Key.Up, GamepadButton.DPadUp)
            : direction == Down ? (Key.Down, GamepadButton.DPadDown)
            : direction == Left ? (Key.Left, GamepadButton.DPadLeft)
            : (Key.Right, GamepadButton.DPadRight);
        if ((!keyboardTaken && input.IsHeld(key)) || input.IsHeld(pad)) return true;
        // The stick reads +Y up; screen directions are y down.
        var stick = new Vector2(input.GetAxis(GamepadAxis.LeftX), -input.GetAxis(GamepadAxis.LeftY));
        return Vector2.Dot(stick, direction) >= StickThreshold && Vector2.Dot(stick, direction) >= MathF.Abs(stick.X * direction.Y - stick.Y * direction.X);
    }

    private void MoveFocus(Vector2 direction)
    {
        if (!CollectCandidates()) return;
        if (Focused is not { } from || !_candidates.Contains(from))
        {
            FocusDefault();
            return;
        }
        var origin = CenterOf(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == from) continue;
            var v = CenterOf(candidate) - origin;
            float along = Vector2.Dot(v, direction);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            // Straight ahead wins over nearer but sideways buttons.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null) _focused = best;
    }

    /// <summary>Focus on the topmost reachable default button, else the first reachable one in reading order.</summary>
    private void FocusDefault()
    {
        if (!CollectCandidates())
        {
            _focused = null;
            return;
        }
        for (int i = _candidates.Count - 1; i >= 0; i--)
        {
            if (!_candidates[i].IsDefault) continue;
            _focused = _candidates[i];
            return;
        }
        _focused = FirstInReadingOrder();
    }

    private bool CollectCandidates()
    {
        _candidates.Clear();
        foreach (var node in _nodes)
            if (node.Object.GetComponent<Button>() is { Interactable: true } button && IsReachable(button, node.Rect))
                _candidates.Add(button);
        return _candidates.Count > 0;
    }

    private Button FirstInReadingOrder()
    {
        var first = _candidates[0];
        foreach (var c in _candidates)
        {
            Vector2 a = CenterOf(c), b = CenterOf(first);
            if (a.Y < b.Y - 0.5f || (MathF.Abs(a.Y - b.Y) <= 0.5f && a.X < b.X)) first = c;
        }
        return first;
    }

    private static Vector2 CenterOf(Button button) => UiLayout.Resolve(button.SceneObject).Rect.Center;

    private bool IsReachable(Button button) => IsReachable(button, UiLayout.Resolve(button.SceneObject).Rect);

    private bool IsReachable(Button button, Rect rect) => button.IsActiveAndEnabled && HitTest(rect.Center) == button;
}
