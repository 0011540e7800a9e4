using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>
/// Where a widget sits inside its parent's rect. Anchors are fractions of the parent rect (0,0 top-left,
/// 1,1 bottom-right); equal anchors pin a point, different ones stretch with the parent. <see cref="Size"/>
/// is added to the anchored span and <see cref="Offset"/> moves the pivot from its anchored place, both
/// in reference pixels (y down). The offset is the transform's local x and y, so moving the transform
/// (or tweening its local x) moves the widget. The object's local scale scales its rect about the pivot
/// and the pixel sizes of its children.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Vector2 Offset
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rect on screen now, from the canvas down through every parent.</summary>
    public Rect ScreenRect => UiLayout.Resolve(SceneObject).Rect;

    /// <summary>Sets the anchors to stretch over the whole parent with no margin.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Offset = Vector2.Zero;
    }

    /// <summary>This rect inside <paramref name="parent"/>, whose pixel sizes scale by <paramref name="scale"/>
    /// screen pixels per reference pixel; returns the scale for this rect's children.</summary>
    internal (Rect Rect, Vector2 Scale) Place(Rect parent, Vector2 scale)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width, ay0 = parent.Y + AnchorMin.Y * parent.Height;
        float ax1 = parent.X + AnchorMax.X * parent.Width, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        var local = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        float w = (ax1 - ax0 + Size.X * scale.X) * local.X;
        float h = (ay1 - ay0 + Size.Y * scale.Y) * local.Y;
        var offset = Offset * scale;
        float px = ax0 + (ax1 - ax0) * Pivot.X + offset.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + offset.Y;
        var rect = new Rect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
        return (rect, scale * local);
    }
}
