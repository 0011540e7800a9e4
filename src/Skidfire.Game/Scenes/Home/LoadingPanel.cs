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
        var heading = kit.Brand(panel, Centre, splash ? -70f : -60f, splash ? 132f : 96f);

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
