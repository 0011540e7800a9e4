using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Platform.Ui.Anchors;

namespace Skidfire.Platform.Services.Consent;

/// <summary>What both consent dialogs are made of: a canvas above everything with a dimmed, pointer-blocking
/// backdrop, a card with an accent stripe, its title and text, link buttons and the main button.</summary>
internal static class DialogParts
{
    public const int SortOrder = 1000;
    private const float ReferenceHeight = 720f;

    /// <summary>A dialog root kept across scene changes, so the routine waiting on it outlives the scene.</summary>
    public static SceneObject Root(GameHost host, string name, DialogLook look, Vector2 cardSize, out SceneObject card)
    {
        var root = host.Scenes.Kept.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<UiRect>().Stretch();
        UiBuilder.Panel(UiBuilder.Stretch(root, "Backdrop"), look.Dim);
        // A little below the centre where there is room, so a title at the top of the screen behind stays readable.
        float lower = Math.Clamp((ReferenceHeight - cardSize.Y) / 2f - 12f, 0f, 50f);
        card = UiBuilder.Rect(root, "Card", Centre, cardSize, new Vector2(0f, lower));
        UiBuilder.Panel(card, look.Card, 26f, new Outline(look.CardOutline, 2f));
        UiBuilder.Image(UiBuilder.Rect(card, "Stripe", Top, new Vector2(cardSize.X - 52f, 6f), new Vector2(0f, 14f)), look.Accent, 3f);
        return root;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize, Ui.TextAlign align, Graphics.Rgba color, bool bold = false) =>
        UiBuilder.Label(UiBuilder.Rect(parent, name, anchor, size, offset), bold ? "<b>" + text + "</b>" : text, fontSize, color, align, richText: bold);

    public static Button Link(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, DialogLook look, Action click) =>
        UiBuilder.Button(UiBuilder.Rect(parent, name, anchor, size, offset), look.Link, caption + "  →", 19f, look.LinkText, click);

    public static Button Main(SceneObject parent, string name, string caption, Vector2 size, DialogLook look, Action click) =>
        UiBuilder.Button(UiBuilder.Rect(parent, name, Bottom, size, new Vector2(0f, -30f)), look.Button, caption, 28f, look.ButtonText, click, bold: true);
}
