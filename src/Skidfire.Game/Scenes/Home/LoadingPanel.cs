using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>A loading screen over everything: the game's name, a tip, the bar and, where its owner has one,
/// the percentage text. Hidden until its owner shows it.</summary>
internal static class LoadingPanel
{
    public sealed record Parts(SceneObject Panel, Slider Bar, Label? Text);

    public static Parts Build(SceneObject parent, HomeKit kit, string name, bool withText, bool opaque = false)
    {
        var panel = Fill(parent, name);
        var back = Card(panel, kit.P[opaque ? "splashTop" : "dim"], 0f);
        back.BottomColor = kit.P["splashBottom"];
        if (!opaque) back.BottomColor = back.BottomColor.Value.WithAlpha(0.94f);
        HomeKit.Bold(Text(panel, "LoadingTitle", kit.T["title"], opaque ? 120f : 72f, kit.P["accent"], Centre, new Vector2(900f, 140f), new Vector2(0f, -90f)));
        Text(panel, "LoadingTagline", kit.T["tagline"], 22f, kit.P["muted"], Centre, new Vector2(900f, 30f), new Vector2(0f, opaque ? -6f : -30f));
        var bar = Bar(panel, "LoadingBar", Bottom, new Vector2(620f, 12f), new Vector2(0f, -120f), kit.P["barTrack"], kit.P["accent"], 100f);
        HomeKit.Bold(Text(panel, "LoadingCaption", kit.T["loading"], 16f, kit.P["muted"], Bottom, new Vector2(620f, 24f), new Vector2(0f, -142f), TextAlign.Left));
        Label? text = withText
            ? HomeKit.Bold(Text(panel, "LoadingPercentage", "", 18f, kit.P["text"], Bottom, new Vector2(620f, 24f), new Vector2(0f, -142f), TextAlign.Right))
            : null;
        Text(panel, "Tip", kit.T["tip"], 18f, kit.P["faint"], Bottom, new Vector2(900f, 26f), new Vector2(0f, -70f));
        panel.SetActive(false);
        return new Parts(panel, bar, text);
    }
}
