/*
 * Lays out the small placements that AdLayer puts on screen. Build makes the backdrop at the
 * screen anchor, wires the click, and hands over to the banner or rectangle layout, which fills it
 * from AdParts. AdLayer holds the returned object to show, hide or destroy it, and calls Build
 * again when the creative has changed.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Platform.Services.Ads.AdParts;
using static Skidfire.Platform.Ui.Anchors;

namespace Skidfire.Platform.Services.Ads;

/// <summary>Builds a banner or a medium rectangle at its position: the ad on its own backdrop, the art
/// turning at one side, headline and body, the call to action and the badge. A click opens it up.</summary>
internal static class AdPlacementView
{
    public const string BannerName = "HouseAdBanner";
    public const string RectangleName = "HouseAdRectangle";

    public static SceneObject Build(SceneObject root, BannerView banner, HouseAdCreative creative, AdLook look)
    {
        // BannerView derives the format from its size: only 300 x 250 gives Rectangle, and other
        // sizes get the banner layout.
        bool rectangle = banner.Format == AdFormat.Rectangle;
        var anchor = AdLayer.AnchorOf(banner.Position);
        var obj = UiBuilder.Rect(root, rectangle ? RectangleName : BannerName, anchor, new Vector2(banner.Size.Width, banner.Size.Height));
        UiBuilder.Panel(obj, creative.Backdrop, rectangle ? 12f : 6f, new Outline(creative.Accent, 2f));
        // Expand opens the ad in Expanded mode, which has no wait before closing.
        obj.AddComponent<Button>().Clicked += banner.Expand;
        if (rectangle) Rectangle(obj, creative, look);
        else Banner(obj, creative, look);
        return obj;
    }

    private static void Banner(SceneObject obj, HouseAdCreative creative, AdLook look)
    {
        // Centred behind the art: the glow spans 27 to 73 and the art -2 to 102, both with their
        // middle at 50.
        Glow(obj, "Glow", creative.Accent, Left, 46f, new Vector2(27f, 0f), 0.22f);
        Art(obj, creative, Left, new Vector2(104f, 50f), new Vector2(-2f, 1f), spin: 30f);
        // Text runs from 100 to 248, just where the pill begins (320 - 8 - 64 = 248), so widening
        // either makes them overlap.
        Line(obj, "Headline", creative.Headline, Left, new Vector2(148f, 22f), new Vector2(100f, -9f), 14f, creative.Text, bold: true);
        Line(obj, "Body", creative.Body, Left, new Vector2(148f, 18f), new Vector2(100f, 11f), 11f, creative.Text.WithAlpha(0.8f), bold: false);
        Pill(obj, creative, Right, new Vector2(64f, 28f), new Vector2(-8f, 0f), 12f);
        Badge(obj, look, new Vector2(22f, 13f), new Vector2(3f, 3f), 9f);
    }

    private static void Rectangle(SceneObject obj, HouseAdCreative creative, AdLook look)
    {
        // Glow and art share a centre 72 below the top edge (6 + 66 and 2 + 70).
        Glow(obj, "Glow", creative.Accent, Top, 132f, new Vector2(0f, 6f), 0.28f);
        Art(obj, creative, Top, new Vector2(296f, 140f), new Vector2(0f, 2f), spin: 26f);
        // The lines stack without gaps, 142 to 160, 160 to 186 and 186 to 206, and the pill starts
        // at 250 - 10 - 34 = 206. Moving one means moving those after it.
        Line(obj, "Kicker", creative.Kicker, Top, new Vector2(272f, 18f), new Vector2(0f, 142f), 12f, creative.Accent, bold: true);
        Line(obj, "Headline", creative.Headline, Top, new Vector2(272f, 26f), new Vector2(0f, 160f), 20f, creative.Text, bold: true);
        Line(obj, "Body", creative.Body, Top, new Vector2(272f, 20f), new Vector2(0f, 186f), 13f, creative.Text.WithAlpha(0.8f), bold: false);
        Pill(obj, creative, Bottom, new Vector2(272f, 34f), new Vector2(0f, -10f), 15f);
        Badge(obj, look, new Vector2(26f, 15f), new Vector2(6f, 6f), 10f);
    }
}
