/*
 * Makes the shared pieces that the banner, rectangle and full-screen builders put together, each
 * as a child of the object passed in. Sizes and offsets come from the caller, while texts and
 * colours come from the creative or the AdLook. Nothing is kept here, so each call adds a new
 * piece.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;
using static Skidfire.Platform.Ui.Anchors;

namespace Skidfire.Platform.Services.Ads;

/// <summary>The pieces every house ad is made of: the badge, a soft glow, the art, the call-to-action pill.</summary>
internal static class AdParts
{
    public static void Badge(SceneObject parent, AdLook look, Vector2 size, Vector2 offset, float fontSize)
    {
        var badge = UiBuilder.Rect(parent, "Badge", TopLeft, size, offset);
        // The corner radius follows the height: a badge 13 high gets 3.9.
        UiBuilder.Image(badge, look.BadgeColor, size.Y * 0.3f);
        UiBuilder.Text(badge, "Text", Bold(look.Badge), fontSize, look.BadgeTextColor, richText: true);
    }

    /// <summary>A round patch of the accent colour behind the art.</summary>
    public static void Glow(SceneObject parent, string name, Rgba accent, Vector2 anchor, float diameter, Vector2 offset, float alpha) =>
        UiBuilder.Image(UiBuilder.Rect(parent, name, anchor, new Vector2(diameter, diameter), offset), accent.WithAlpha(alpha), diameter / 2f);

    public static void Art(SceneObject parent, HouseAdCreative creative, Vector2 anchor, Vector2 size, Vector2 offset, float spin)
    {
        // A creative without art gets no model view; the glow and the texts still stand.
        if (creative.Art is not { } art) return;
        var view = ModelView.Create(parent, "Art", anchor, size, offset);
        view.SpinDegreesPerSecond = spin;
        // The creative's own delegate fills the model that the view then turns.
        art(view.Model);
    }

    public static void Pill(SceneObject parent, HouseAdCreative creative, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize)
    {
        var pill = UiBuilder.Rect(parent, "CallToAction", anchor, size, offset);
        // Half the height as radius makes the ends full semicircles.
        UiBuilder.Image(pill, creative.Accent, size.Y / 2f);
        UiBuilder.Text(pill, "Text", Bold(creative.CallToAction), fontSize, creative.Backdrop, richText: true);
    }

    /// <summary>
    /// Rich text is on only for bold lines, where the tags need it; plain text is shown as written.
    /// The label is returned because it starts left-aligned and the reward card centres it.
    /// </summary>
    public static Label Line(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize, Rgba color, bool bold) =>
        UiBuilder.Label(UiBuilder.Rect(parent, name, anchor, size, offset), bold ? Bold(text) : text, fontSize, color, TextAlign.Left, richText: bold);

    public static string Bold(string text) => "<b>" + text + "</b>";
}
