using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>Builds interface objects in one call each: an anchored rect, a surface, a label, a button.</summary>
public static class UiBuilder
{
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
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>A pointer-blocking surface.</summary>
    public static Panel Panel(SceneObject obj, Rgba color, float radius = 0f, Outline? outline = null)
    {
        var panel = obj.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = radius;
        panel.Outline = outline;
        return panel;
    }

    /// <summary>A decorative surface the pointer passes through.</summary>
    public static Image Image(SceneObject obj, Rgba color, float radius = 0f)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Label Label(SceneObject obj, string text, float size, Rgba color, TextAlign align = TextAlign.Center, bool richText = false)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.RichText = richText;
        return label;
    }

    /// <summary>A label covering its whole parent.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Rgba color, TextAlign align = TextAlign.Center, bool richText = false) =>
        Label(Stretch(parent, name), text, size, color, align, richText);

    /// <summary>A rounded button with a caption over its whole rect; <paramref name="click"/> runs on each click.</summary>
    public static Button Button(SceneObject obj, Rgba color, string caption, float fontSize, Rgba textColor, Action? click, bool bold = false)
    {
        var size = obj.GetComponent<UiRect>()?.Size ?? Vector2.Zero;
        Panel(obj, color, MathF.Min(size.X, size.Y) * 0.25f);
        var button = obj.AddComponent<Button>();
        if (click is not null) button.Clicked += click;
        if (caption.Length > 0) Text(obj, "Caption", bold ? "<b>" + caption + "</b>" : caption, fontSize, textColor, richText: bold);
        return button;
    }
}
