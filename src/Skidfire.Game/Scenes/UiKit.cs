using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Scenes;

/// <summary>Small builders for interface objects: an anchored rect and its widget in one call.</summary>
internal static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A rect pinned at <paramref name="anchor"/> of its parent (also its pivot).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.Size = size;
        rect.Offset = offset;
        return obj;
    }

    /// <summary>A rect covering its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    public static Panel Card(SceneObject obj, Rgba color, float radius = 18f, Rgba? outline = null)
    {
        var panel = obj.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = radius;
        if (outline is { } o) panel.Outline = new Outline(o, 2f);
        return panel;
    }

    public static Image Fill(SceneObject obj, Rgba color, float radius = 0f)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A label covering its whole parent.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Rgba color, TextAlign align = TextAlign.Center) =>
        AddLabel(Fill(parent, name), text, size, color, align);

    /// <summary>A label in a box pinned at <paramref name="anchor"/> of its parent.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Rgba color, Vector2 anchor, Vector2 box, Vector2 offset = default, TextAlign align = TextAlign.Center) =>
        AddLabel(Rect(parent, name, anchor, box, offset), text, size, color, align);

    private static Label AddLabel(SceneObject obj, string text, float size, Rgba color, TextAlign align)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        return label;
    }

    /// <summary>A rounded button with a caption; <paramref name="click"/> runs on each click.</summary>
    public static SceneObject Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset,
        Rgba color, Rgba textColor, float fontSize, Action? click)
    {
        var obj = Rect(parent, name, anchor, size, offset);
        Card(obj, color, MathF.Min(size.X, size.Y) * 0.25f);
        var button = obj.AddComponent<Button>();
        if (click is not null) button.Clicked += click;
        if (caption.Length > 0) Text(obj, "Caption", caption, fontSize, textColor);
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
