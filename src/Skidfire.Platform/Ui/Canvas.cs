using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>
/// The root of an interface laid out against a reference size (1280x720 by default) and scaled to the
/// screen. The scale is the smaller of width and height ratios, so the whole reference layout always
/// fits; the canvas itself covers the full screen, so anchored widgets reach the real edges and nothing
/// is letterboxed. Canvases draw in ascending <see cref="SortOrder"/>; equal orders draw in the order
/// they were enabled. A canvas under another canvas is an ordinary part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1280f, 720f);
    public int SortOrder { get; set; }

    public Vector2 ScreenSize => UiSystem.Of(Host).ScreenSize;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale
    {
        get
        {
            var screen = ScreenSize;
            if (ReferenceSize.X <= 0f || ReferenceSize.Y <= 0f) return 1f;
            return MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);
        }
    }

    public Rect ScreenRect => new(0f, 0f, ScreenSize.X, ScreenSize.Y);

    protected internal override void OnEnabled() => UiSystem.Of(Host).AddCanvas(this);

    protected internal override void OnDisabled() => UiSystem.Of(Host).RemoveCanvas(this);
}
