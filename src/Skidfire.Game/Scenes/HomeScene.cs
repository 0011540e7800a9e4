using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.RaceTheme;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes;

/// <summary>"Home" until the front end arrives: a title and one button that races the highest unlocked level.</summary>
public static class HomeScene
{
    public static void Build(Scene scene, GameContent content)
    {
        var t = content.Theme;
        var canvas = scene.CreateObject(ObjectNames.Canvas);
        canvas.AddComponent<Canvas>();
        var background = Fill(canvas, "Background");
        Card(background, C(t.Loading), 0f);
        Text(canvas, "Title", "SKIDFIRE", 110f, C(t.Accent), Centre, new Vector2(900f, 140f), new Vector2(0f, -120f));
        Text(canvas, "Subtitle", "car combat racing", 30f, C(t.Muted), Centre, new Vector2(900f, 40f), new Vector2(0f, -40f));
        var menu = canvas.AddComponent<QuickRace>();
        Button(canvas, ObjectNames.PlayButton, "RACE", Centre, new Vector2(300f, 84f), new Vector2(0f, 90f), C(t.Good), C(t.Text), 40f, menu.PlayButton);
    }
}
