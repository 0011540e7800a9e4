using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Scenes;

/// <summary>The game's short forms of the interface kit's builders: an anchored rect and its widget in one call.</summary>
internal static class UiKit
{
    public static Vector2 TopLeft => Anchors.TopLeft;
    public static Vector2 Top => Anchors.Top;
    public static Vector2 TopRight => Anchors.TopRight;
    public static Vector2 Left => Anchors.Left;
    public static Vector2 Centre => Anchors.Centre;
    public static Vector2 Right => Anchors.Right;
    public static Vector2 BottomLeft => Anchors.BottomLeft;
    public static Vector2 Bottom => Anchors.Bottom;
    public static Vector2 BottomRight => Anchors.BottomRight;

    /// <summary>A rect pinned at <paramref name="anchor"/> of its parent (also its pivot).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        UiBuilder.Rect(parent, name, anchor, size, offset);

    /// <summary>A rect covering its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name) => UiBuilder.Stretch(parent, name);

    public static Panel Card(SceneObject obj, Rgba color, float radius = 18f, Rgba? outline = null) =>
        UiBuilder.Panel(obj, color, radius, outline is { } o ? new Outline(o, 2f) : null);

    public static Image Fill(SceneObject obj, Rgba color, float radius = 0f) => UiBuilder.Image(obj, color, radius);

    /// <summary>A label covering its whole parent.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Rgba color, TextAlign align = TextAlign.Center) =>
        UiBuilder.Text(parent, name, text, size, color, align);

    /// <summary>A label in a box pinned at <paramref name="anchor"/> of its parent.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Rgba color, Vector2 anchor, Vector2 box, Vector2 offset = default, TextAlign align = TextAlign.Center) =>
        UiBuilder.Label(Rect(parent, name, anchor, box, offset), text, size, color, align);

    /// <summary>A rounded button with a caption; <paramref name="click"/> runs on each click.</summary>
    public static SceneObject Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset,
        Rgba color, Rgba textColor, float fontSize, Action? click)
    {
        var obj = Rect(parent, name, anchor, size, offset);
        UiBuilder.Button(obj, color, caption, fontSize, textColor, click);
        return obj;
    }

    public static Slider Bar(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Rgba track, Rgba fill, float max)
    {
        var obj = Rect(parent, name, anchor, size, offset);
        var slider = obj.AddComponent<Slider>();
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        slider.TrackColor = track;
        slider.FillColor = fill;
        slider.Interactable = false;
        return slider;
    }

    public static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
