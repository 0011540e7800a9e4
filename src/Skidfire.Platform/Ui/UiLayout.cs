using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>Resolves one object's screen rect by walking up to its canvas; the frame's draw list does
/// the same top-down for every widget at once.</summary>
internal static class UiLayout
{
    public static (Rect Rect, Vector2 Scale) Resolve(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas && obj.Parent?.GetComponentInParent<Canvas>() is null)
            return (canvas.ScreenRect, new Vector2(canvas.Scale));
        if (obj.Parent is null)
        {
            var screen = UiSystem.Of(obj.Host).ScreenSize;
            return (new Rect(0f, 0f, screen.X, screen.Y), Vector2.One);
        }
        var parent = Resolve(obj.Parent);
        return obj.GetComponent<UiRect>() is { } rect ? rect.Place(parent.Rect, parent.Scale) : parent;
    }
}
