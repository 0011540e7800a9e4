using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>
/// A pointer target for dragging something that is not a widget (a car model turned by the pointer):
/// place it over the thing on screen. <see cref="IsDragging"/> holds from a press that began on it until
/// the release, wherever the pointer goes meanwhile; the movement itself is the input's pointer delta
/// (or the "Mouse X" axis). It covers what lies below it, like a blocking panel.
/// </summary>
public sealed class DragArea : Component
{
    public bool IsDragging { get; internal set; }

    /// <summary>Pointer movement in screen pixels of each frame of a drag, y down.</summary>
    public event Action<Vector2>? Dragged;

    internal void RaiseDragged(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        try
        {
            Dragged?.Invoke(delta);
        }
        catch (Exception e)
        {
            Host.Log.Write($"DragArea.Dragged on '{SceneObject.Name}' failed: {e}");
        }
    }

    protected internal override void OnDisabled() => IsDragging = false;
}
