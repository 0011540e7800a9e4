using System.Numerics;
using Skidfire.Game.Ads;
using Skidfire.Platform.Engine;
using static Skidfire.Game.Scenes.RaceTheme;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes;

/// <summary>The tip card panels show now and then: a card with a tip and a button that puts it away, at the
/// left edge (clear of the race's centred panels) unless placed otherwise. Built hidden.</summary>
public static class TipCardBuilder
{
    public const string Name = "TipCard";
    public const string ButtonName = "TipButton";

    public static TipCard Build(SceneObject canvas, PanelEventsData data, RaceTheme t) => Build(canvas, data, t, Left, new Vector2(34f, 0f));

    public static TipCard Build(SceneObject canvas, PanelEventsData data, RaceTheme t, Vector2 anchor, Vector2 offset)
    {
        var card = Rect(canvas, Name, anchor, new Vector2(330f, 270f), offset);
        Card(card, C(t.Card), 22f, C(t.Accent));
        Text(card, "Title", "<b>" + data.TipTitle + "</b>", 22f, C(t.Accent), Top, new Vector2(290f, 34f), new Vector2(0f, 20f)).RichText = true;
        var tip = card.AddComponent<TipCard>();
        tip.tips = [.. data.Tips];
        tip.text = Text(card, "Tip", "", 20f, C(t.Text), Top, new Vector2(290f, 140f), new Vector2(0f, 58f));
        Button(card, ButtonName, data.TipButton, Bottom, new Vector2(170f, 50f), new Vector2(0f, -20f), C(t.Neutral), C(t.Text), 22f, tip.CloseButton);
        card.SetActive(false);
        return tip;
    }
}
