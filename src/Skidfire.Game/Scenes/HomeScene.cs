/*
 * Builds a plain home screen on a single stretched canvas: title, a card with the next race and
 * coins, two buttons and a line of key hints. All behaviour lies in the QuickRace component, which
 * is given the two texts and whose methods the buttons call. Objects are created from back to
 * front, since later ones are drawn over earlier ones.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.RaceTheme;

namespace Skidfire.Game.Scenes;

/// <summary>"Home" until the front end arrives: the title, the next race and the coin balance, a button
/// that races the highest unlocked level and one that quits.</summary>
public static class HomeScene
{
    public static void Build(Scene scene, GameContent content)
    {
        var theme = content.Theme;
        SoundEffectPlayer.Build(scene, content);

        var canvas = scene.CreateObject("HomeCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        // First on the canvas, so that everything else is drawn over it.
        UiKit.Fill(UiKit.Fill(canvas, "Backdrop"), C(theme.Loading));
        UiKit.Fill(UiKit.Rect(canvas, "Stripe", UiKit.Top, new Vector2(1280f, 6f), new Vector2(0f, 250f)), C(theme.Accent));

        UiKit.Text(canvas, "Title", "SKIDFIRE", 112f, C(theme.Accent), UiKit.Top, new Vector2(1000f, 130f), new Vector2(0f, 90f));
        UiKit.Text(canvas, "Subtitle", "CAR-COMBAT RACING", 30f, C(theme.Muted), UiKit.Top, new Vector2(1000f, 40f), new Vector2(0f, 205f));

        var card = UiKit.Rect(canvas, "RaceCard", UiKit.Centre, new Vector2(520f, 300f), new Vector2(0f, 90f));
        UiKit.Card(card, C(theme.Card), 22f, C(theme.CardOutline));
        UiKit.Text(card, "NextRace", "NEXT RACE", 24f, C(theme.Muted), UiKit.Top, new Vector2(480f, 34f), new Vector2(0f, 26f));
        // Added before the texts and buttons because they are tied to this instance.
        var quick = canvas.AddComponent<QuickRace>();
        quick.levelText = UiKit.Text(card, "Level", "LEVEL 1", 56f, C(theme.Text), UiKit.Top, new Vector2(480f, 64f), new Vector2(0f, 64f));
        quick.coinsText = UiKit.Text(card, "Coins", "0 COINS", 26f, C(theme.StarOn), UiKit.Top, new Vector2(480f, 34f), new Vector2(0f, 134f));
        // The two buttons differ in width but are balanced on the card: this one covers -230 to
        // -10 from the centre and Quit 50 to 230, leaving 30 at both sides.
        UiKit.Button(card, "PlayButton", "RACE", UiKit.Bottom, new Vector2(220f, 72f), new Vector2(-120f, -28f),
            C(theme.Primary), C(theme.Text), 34f, quick.PlayButton);
        UiKit.Button(card, "QuitButton", "QUIT", UiKit.Bottom, new Vector2(180f, 72f), new Vector2(140f, -28f),
            C(theme.Neutral), C(theme.Text), 30f, quick.QuitButton);

        // Fixed text, so a changed default key has to be changed here as well.
        UiKit.Text(canvas, "Keys", "Arrows or WASD drive  ·  Space handbrake  ·  E fires the pickup  ·  Esc pauses  ·  F11 full screen",
            22f, C(theme.Muted), UiKit.Bottom, new Vector2(1200f, 34f), new Vector2(0f, -30f));
    }
}
