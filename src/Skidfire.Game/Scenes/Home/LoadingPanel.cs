using System.Numerics;
using Skidfire.Game.Ads;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>A loading screen over everything: the game's name, a line saying what is coming, the bar and,
/// where its owner has one, the percentage text, and a racing tip that changes from show to show. Hidden
/// until its owner shows it.</summary>
internal static class LoadingPanel
{
    public sealed record Parts(SceneObject Panel, Slider Bar, Label? Text, Label Heading);

    public static Parts Build(SceneObject parent, HomeKit kit, IReadOnlyList<string> tips, string name, bool withText, bool splash = false)
    {
        var panel = Fill(parent, name);
        var back = Card(panel, kit.P["splashTop"], 0f);
        back.BottomColor = kit.P["splashBottom"];
        float titleY = splash ? -70f : -60f;
        HomeKit.Bold(Text(panel, "LoadingTitle", kit.T["title"], splash ? 132f : 96f, kit.P["accent"], Centre, new Vector2(1000f, 150f), new Vector2(0f, titleY)));
        Fill(Rect(panel, "LoadingStripe", Centre, new Vector2(splash ? 420f : 320f, 5f), new Vector2(0f, titleY + (splash ? 74f : 56f))), kit.P["stripe"], 2f);
        var heading = HomeKit.Bold(Text(panel, "LoadingHeading", kit.T["tagline"], 22f, kit.P["muted"], Centre, new Vector2(900f, 32f), new Vector2(0f, titleY + (splash ? 106f : 86f))));

        var bar = Bar(panel, "LoadingBar", Bottom, new Vector2(640f, 10f), new Vector2(0f, -124f), kit.P["barTrack"], kit.P["accent"], 100f);
        HomeKit.Bold(Text(panel, "LoadingCaption", kit.T["loading"], 15f, kit.P["muted"], Bottom, new Vector2(640f, 24f), new Vector2(0f, -144f), TextAlign.Left));
        Label? text = withText
            ? HomeKit.Bold(Text(panel, "LoadingPercentage", "", 17f, kit.P["text"], Bottom, new Vector2(640f, 24f), new Vector2(0f, -144f), TextAlign.Right))
            : null;
        var tip = panel.AddComponent<TipCard>();
        tip.tips = [.. tips.Select(t => kit.T["tipPrefix"] + t)];
        tip.text = Text(panel, "Tip", "", 17f, kit.P["faint"], Bottom, new Vector2(1000f, 26f), new Vector2(0f, -72f));
        panel.SetActive(false);
        return new Parts(panel, bar, text, heading);
    }
}
