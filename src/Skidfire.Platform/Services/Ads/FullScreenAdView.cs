/*
 * Assembles the full-screen ad that AdLayer opens, in three modes that share one layout and differ
 * in when the close control works. Build lays out the art, message and close button, then adds a
 * FullScreenAd component and starts it with Run or RunRewarded. From there that component owns the
 * timing: it enables the button, moves the countdown and progress bar, and reveals the reward
 * card. AdLayer keeps the returned root and destroys it on closing.
 */
using System.Globalization;
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;
using static Skidfire.Platform.Services.Ads.AdParts;
using static Skidfire.Platform.Ui.Anchors;

namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// Builds a full-screen ad over everything: the art large on a lit backdrop at the left, the kicker,
/// headline, body and call to action at the right, the badge, and the close control. A rewarded video
/// adds its countdown, a progress bar along the bottom and the card that shows the reward.
/// </summary>
internal static class FullScreenAdView
{
    public const string CloseName = "HouseAdClose";
    public const string CountdownName = "HouseAdCountdown";
    public const string RewardCardName = "HouseAdReward";

    /// <summary>
    /// The earned callback is used only in Rewarded mode; the other modes ignore it.
    /// </summary>
    public static SceneObject Build(SceneObject root, HouseAdCreative creative, FullScreenMode mode, HouseAdConfig config, AdLook look, Action? earned, Action close)
    {
        var obj = UiBuilder.Stretch(root, AdLayer.FullScreenName);
        UiBuilder.Panel(obj, creative.Backdrop);

        // Both glows are centred 320 from the left edge (-90 + 410 and 40 + 280), so the light is
        // stronger in the middle, where they overlap.
        Glow(obj, "GlowWide", creative.Accent, Left, 820f, new Vector2(-90f, 30f), 0.10f);
        Glow(obj, "GlowNear", creative.Accent, Left, 560f, new Vector2(40f, 30f), 0.14f);
        Art(obj, creative, Left, new Vector2(690f, 600f), new Vector2(0f, 20f), spin: 22f);

        var column = UiBuilder.Rect(obj, "Message", Right, new Vector2(540f, 540f), new Vector2(-48f, 20f));
        // Positions below are relative to this 540-high column: the body ends at 320 and the pill
        // starts at 540 - 44 - 76 = 420.
        UiBuilder.Image(column, look.Shade, 28f);
        Line(column, "Kicker", creative.Kicker, Top, new Vector2(470f, 32f), new Vector2(0f, 44f), 22f, creative.Accent, bold: true);
        Line(column, "Headline", creative.Headline, Top, new Vector2(470f, 136f), new Vector2(0f, 84f), 54f, creative.Text, bold: true);
        Line(column, "Body", creative.Body, Top, new Vector2(470f, 96f), new Vector2(0f, 224f), 26f, creative.Text.WithAlpha(0.85f), bold: false);
        Pill(column, creative, Bottom, new Vector2(470f, 76f), new Vector2(0f, -44f), 28f);

        Badge(obj, look, new Vector2(54f, 30f), new Vector2(24f, 24f), 17f);

        var closeObj = UiBuilder.Rect(obj, CloseName, TopRight, new Vector2(64f, 64f), new Vector2(-24f, 24f));
        UiBuilder.Panel(closeObj, look.ControlColor, 32f);
        var closeButton = closeObj.AddComponent<Button>();
        // Clearly out of reach until it comes on.
        closeButton.Tints = ButtonTints.Default with { Disabled = new Rgba(255, 255, 255, 60) };
        // Esc and pad B arrive here too, since FullScreenAd raises the button's click for them.
        closeButton.Clicked += close;
        UiBuilder.Text(closeObj, "Text", look.Close, 40f, look.ControlTextColor);

        var ad = obj.AddComponent<FullScreenAd>();
        switch (mode)
        {
            case FullScreenMode.Rewarded:
                // The countdown, bar and card are made only for this mode. RunRewarded hides the
                // close button until the seconds have passed.
                ad.RunRewarded(closeButton, config.RewardedSeconds, earned, look.RewardCountdown, Countdown(obj, look), Progress(obj, creative, look), RewardCard(obj, creative, look, config.Reward));
                break;
            case FullScreenMode.Interstitial:
                // The button is visible from the start but disabled until the delay is over; a
                // delay of zero or less enables it at once.
                ad.Run(closeButton, config.InterstitialCloseDelaySeconds);
                break;
            // Expanded, opened by the player's own click on a placement, can be closed
            // immediately.
            default:
                ad.Run(closeButton, 0f);
                break;
        }
        return obj;
    }

    private static Label Countdown(SceneObject obj, AdLook look)
    {
        // Takes the corner of the close button, which is hidden while this shows; both are centred
        // 56 below the top.
        var pill = UiBuilder.Rect(obj, CountdownName, TopRight, new Vector2(280f, 56f), new Vector2(-24f, 28f));
        UiBuilder.Image(pill, look.ControlColor, 28f);
        // Starts empty because RunRewarded writes the first number at once. The label must stay a
        // direct child of the pill, as FullScreenAd hides the label's parent to remove the whole
        // countdown.
        return UiBuilder.Text(pill, "Text", "", 22f, look.ControlTextColor);
    }

    private static Slider Progress(SceneObject obj, HouseAdCreative creative, AdLook look)
    {
        var bar = obj.CreateChild("Progress");
        var rect = bar.AddComponent<UiRect>();
        // Anchored along the whole bottom edge: the zero width adds nothing to the stretch, and
        // the bottom pivot makes the 10 units of height rise from the edge.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Size = new Vector2(0f, 10f);
        var slider = bar.AddComponent<Slider>();
        slider.TrackColor = look.ProgressTrack;
        slider.FillColor = creative.Accent;
        return slider;
    }

    private static SceneObject RewardCard(SceneObject obj, HouseAdCreative creative, AdLook look, Reward reward)
    {
        var end = UiBuilder.Stretch(obj, RewardCardName);
        UiBuilder.Image(end, look.Dim);
        var card = UiBuilder.Rect(end, "Card", Centre, new Vector2(560f, 300f));
        UiBuilder.Panel(card, creative.Backdrop, 30f, new Outline(creative.Accent, 3f));
        // Line aligns left, so the card's texts are centred afterwards.
        Line(card, "Title", look.RewardEarned, Top, new Vector2(500f, 44f), new Vector2(0f, 50f), 30f, creative.Accent, bold: true).Align = TextAlign.Center;
        // With a template of "{0} {1}", an amount of 50 and type "coins" give "50 COINS".
        string amount = string.Format(CultureInfo.InvariantCulture, look.RewardAmount, reward.Amount, reward.Type.ToUpperInvariant());
        Line(card, "Amount", amount, Top, new Vector2(500f, 100f), new Vector2(0f, 110f), 76f, creative.Text, bold: true).Align = TextAlign.Center;
        // Stays hidden until the video has run its time; FullScreenAd turns it on just before it
        // calls earned.
        end.SetActive(false);
        return end;
    }
}
