using System.Numerics;
using Skidfire.Game.Ads;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.RaceTheme;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes;

/// <summary>The tip card panels show now and then, built hidden: a card with a tip and a button that puts it
/// away at the left edge, clear of the race's centred panels; or, for screens with no free corner, the same
/// in one row as a strip placed where it covers no control.</summary>
public static class TipCardBuilder
{
    public const string Name = "TipCard";
    public const string ButtonName = "TipButton";

    public static TipCard Build(SceneObject canvas, PanelEventsData data, RaceTheme t)
    {
        var card = Rect(canvas, Name, Left, new Vector2(330f, 270f), new Vector2(34f, 0f));
        Card(card, C(t.Card), 22f, C(t.Accent));
        Text(card, "Title", "<b>" + data.TipTitle + "</b>", 22f, C(t.Accent), Top, new Vector2(290f, 34f), new Vector2(0f, 20f)).RichText = true;
        var tip = card.AddComponent<TipCard>();
        tip.tips = [.. data.Tips];
        tip.text = Text(card, "Tip", "", 20f, C(t.Text), Top, new Vector2(290f, 140f), new Vector2(0f, 58f));
        Button(card, ButtonName, data.TipButton, Bottom, new Vector2(170f, 50f), new Vector2(0f, -20f), C(t.Neutral), C(t.Text), 22f, tip.CloseButton);
        card.SetActive(false);
        return tip;
    }

    public static TipCard BuildStrip(SceneObject parent, PanelEventsData data, RaceTheme t, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var card = Rect(parent, Name, anchor, size, offset);
        Card(card, C(t.Card), MathF.Min(16f, size.Y / 2f), C(t.Accent));
        float font = size.Y < 50f ? 14f : 16f;
        Text(card, "Title", "<b>" + data.TipTitle + "</b>", font, C(t.Accent), Left, new Vector2(120f, 24f), new Vector2(20f, 0f), TextAlign.Left).RichText = true;
        var tip = card.AddComponent<TipCard>();
        tip.tips = [.. data.Tips];
        tip.text = Text(card, "Tip", "", font, C(t.Text), Left, new Vector2(size.X - 290f, size.Y - 6f), new Vector2(146f, 0f), TextAlign.Left);
        Button(card, ButtonName, data.TipButton, Right, new Vector2(112f, MathF.Min(40f, size.Y - 8f)), new Vector2(-8f, 0f), C(t.Neutral), C(t.Text), font, tip.CloseButton);
        card.SetActive(false);
        return tip;
    }
}
