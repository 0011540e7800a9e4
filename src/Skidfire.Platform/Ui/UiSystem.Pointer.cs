using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;

namespace Skidfire.Platform.Ui;

public sealed partial class UiSystem
{
    private Button? _pressed;
    private Slider? _dragging;
    private DragArea? _dragArea;

    /// <summary>
    /// The widget the pointer reaches at <paramref name="point"/>: the topmost button, draggable slider,
    /// input field or drag area whose rect holds it, unless a pointer-blocking surface drawn above covers
    /// it (then null). A button that is not interactable still covers what lies below: it is returned,
    /// it just does not click.
    /// </summary>
    public Component? HitTest(Vector2 point) => PointerTargetAt(point, out var target) is null ? null : target;

    /// <summary>The object that takes the pointer at <paramref name="point"/>, a widget or a blocking surface
    /// (null when the pointer reaches nothing): says what covers a button that does not click.</summary>
    public SceneObject? PointerTargetAt(Vector2 point) => PointerTargetAt(point, out _);

    private SceneObject? PointerTargetAt(Vector2 point, out Component? widget)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (!node.Rect.Contains(point) || !node.Object.ActiveInHierarchy) continue;
            widget = Widget(node.Object);
            if (widget is not null) return node.Object;
            if (node.Object.GetComponent<Surface>() is { Enabled: true, BlocksPointer: true }) return node.Object;
        }
        widget = null;
        return null;
    }

    private static Component? Widget(SceneObject obj) =>
        obj.GetComponent<Button>() is { Enabled: true } button ? button
        : obj.GetComponent<Slider>() is { Enabled: true, Draggable: true } slider ? slider
        : obj.GetComponent<InputField>() is { Enabled: true } field ? field
        : obj.GetComponent<DragArea>() is { Enabled: true } area ? area
        : null;

    private void HandlePointer(InputState input, Component? hit)
    {
        if (input.FocusLost)
        {
            _pressed = null;
            _dragging = null;
            EndDrag();
        }
        if (input.WasPressed(PointerButton.Left))
        {
            _focused = null;
            NavigatingByKeys = false;
            if (_editing is { } editing && hit != editing) editing.Unfocus();
            switch (hit)
            {
                case Button { Interactable: true } button:
                    _pressed = button;
                    break;
                case Slider { Interactable: true } slider:
                    _dragging = slider;
                    break;
                case InputField { Interactable: true } field:
                    field.Focus();
                    break;
                case DragArea area:
                    _dragArea = area;
                    area.IsDragging = true;
                    break;
            }
        }
        // Movement of the press frame came before the press; the drag counts from the next frame.
        if (_dragArea is { } dragArea && !input.WasPressed(PointerButton.Left))
        {
            if (dragArea.IsActiveAndEnabled) dragArea.RaiseDragged(input.PointerDelta);
            else EndDrag();
        }
        if (_dragging is { } dragged)
        {
            if (dragged.IsActiveAndEnabled && dragged.Interactable) DragSlider(dragged, input.PointerPosition);
            else _dragging = null;
        }
        if (input.WasReleased(PointerButton.Left))
        {
            if (_pressed is { } pressed && hit == pressed) pressed.RaiseClicked();
            _pressed = null;
            _dragging = null;
            EndDrag();
        }
    }

    private void EndDrag()
    {
        if (_dragArea is not null) _dragArea.IsDragging = false;
        _dragArea = null;
    }

    private void DragSlider(Slider slider, Vector2 pointer)
    {
        var rect = UiLayout.Resolve(slider.SceneObject).Rect;
        if (rect.Width <= 0f) return;
        try
        {
            slider.SetFromFraction((pointer.X - rect.X) / rect.Width);
        }
        catch (Exception e)
        {
            _host.Log.Write($"Slider.ValueChanged on '{slider.SceneObject.Name}' failed: {e}");
        }
    }

    private void UpdateButtonStates(Component? hit)
    {
        foreach (var node in _nodes)
        {
            if (node.Object.GetComponent<Button>() is not { } button) continue;
            button.State = !button.Interactable ? ButtonState.Disabled
                : _pressed == button ? (hit == button ? ButtonState.Pressed : ButtonState.Normal)
                : _pressed is null && hit == button ? ButtonState.Hover
                : _focused == button ? ButtonState.Focused
                : ButtonState.Normal;
        }
    }
}
