using System.Numerics;
using Skidfire.Platform.Input;

namespace Skidfire.Platform.Ui;

/// <summary>
/// Keyboard and pad: while an input field is being edited it takes the keys. Otherwise Esc or pad B
/// clicks the topmost back button that is not covered; arrows or the D-pad move focus to the nearest reachable button in
/// that direction (reachable: the pointer would hit it at its centre, so buttons behind a dialog's
/// blocking panel are skipped); Enter or pad A clicks the focused button. Focus shows only once a
/// navigation key was used, and a pointer press clears it.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Button> _candidates = [];
    private Button? _focused;
    private InputField? _editing;

    public Button? Focused => _focused is { IsActiveAndEnabled: true, Interactable: true } ? _focused : null;

    /// <summary>The input field being edited, or null.</summary>
    public InputField? Editing => _editing;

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
        if (_editing is { } field)
        {
            if (field.IsActiveAndEnabled && field.Interactable)
            {
                field.HandleKeys(input);
                return;
            }
            field.Unfocus();
        }
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.B))
        {
            TopmostBackButton()?.RaiseClicked();
            return;
        }
        var direction = NavigationDirection(input);
        if (direction != Vector2.Zero) MoveFocus(direction);
        if ((input.WasPressed(Key.Enter) || input.WasPressed(GamepadButton.A)) && Focused is { } focused && IsReachable(focused))
            focused.RaiseClicked();
    }

    private Button? TopmostBackButton()
    {
        // A back button behind a dialog is not visible: Esc must not leave the screen under an open dialog.
        for (int i = _nodes.Count - 1; i >= 0; i--)
            if (_nodes[i].Object.GetComponent<Button>() is { IsBack: true, Interactable: true } back && IsReachable(back, _nodes[i].Rect)) return back;
        return null;
    }

    private static Vector2 NavigationDirection(InputState input)
    {
        if (input.WasPressed(Key.Up) || input.WasPressed(GamepadButton.DPadUp)) return new Vector2(0f, -1f);
        if (input.WasPressed(Key.Down) || input.WasPressed(GamepadButton.DPadDown)) return new Vector2(0f, 1f);
        if (input.WasPressed(Key.Left) || input.WasPressed(GamepadButton.DPadLeft)) return new Vector2(-1f, 0f);
        if (input.WasPressed(Key.Right) || input.WasPressed(GamepadButton.DPadRight)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private void MoveFocus(Vector2 direction)
    {
        _candidates.Clear();
        foreach (var node in _nodes)
            if (node.Object.GetComponent<Button>() is { Interactable: true } button && IsReachable(button, node.Rect))
                _candidates.Add(button);
        if (_candidates.Count == 0) return;
        if (Focused is not { } from || !_candidates.Contains(from))
        {
            _focused = FirstInReadingOrder();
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
