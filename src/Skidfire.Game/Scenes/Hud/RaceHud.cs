/*
 * Assembles the race HUD from a loaded RaceHudLayout and the theme. Build calls one method per
 * piece; those here place a card or sign from its HudBox, create the labels, and hand them to a
 * component on the piece that drives them later. Positions, wording and timings come from the
 * layout, so this code only sets up objects and holds no race state. Box and HudCard are shared
 * with LegendBuilder, which builds the legend.
 */
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.RaceTheme;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Hud;

/// <summary>The race HUD around the timer, on the in-race panel: place, speed, the next-checkpoint cue,
/// the wrong-way sign and the course map; and on the canvas the key legend of the start.</summary>
internal static class RaceHud
{
    /// <summary>
    /// These names become the names of the scene objects, so changing one renames the object for
    /// anything that finds it by name.
    /// </summary>
    public const string PlaceName = "PlaceCard";
    public const string SpeedName = "SpeedCard";
    public const string CueName = "CheckpointCue";
    public const string WrongWayName = "WrongWay";
    public const string MapName = "CourseMap";
    public const string LegendName = "ControlsLegend";

    public static void Build(SceneObject canvas, SceneObject gamePanel, RaceTheme t, RaceHudLayout hud)
    {
        PlaceCard(gamePanel, t, hud);
        SpeedCard(gamePanel, t, hud);
        Cue(gamePanel, t, hud);
        WrongWay(gamePanel, hud);
        CourseMapBuilder.Build(gamePanel, t, hud);
        // The legend hangs on the canvas and not on the game panel, so switching the panel off
        // does not hide it.
        LegendBuilder.Build(canvas, t, hud);
    }

    /// <summary>
    /// Reads the box without checking it: an unknown anchor or a short array throws here, so the
    /// layout should have come through RaceHudLayout.Load.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, HudBox box) => Rect(parent, name, box.AnchorPoint, box.SizeVector, box.OffsetVector);

    /// <summary>A HUD card: the theme's translucent panel with its outline.</summary>
    public static SceneObject HudCard(SceneObject parent, string name, HudBox box, RaceTheme t, float radius = 16f)
    {
        var card = Box(parent, name, box);
        // With BlocksPointer off, the card does not take pointer input from what lies under it.
        Card(card, C(t.Hud), radius, C(t.HudOutline)).BlocksPointer = false;
        return card;
    }

    private static void PlaceCard(SceneObject panel, RaceTheme t, RaceHudLayout hud)
    {
        var card = HudCard(panel, PlaceName, hud.Place, t);
        var size = hud.Place.SizeVector;
        Text(card, "Caption", hud.Texts.PlaceCaption, 14f, C(t.Muted), TopLeft, new Vector2(size.X - 28f, 20f), new Vector2(16f, 9f), TextAlign.Left).Bold = true;
        // The label begins empty for PlaceDisplay to fill. Rich text lets that single label mix
        // its own size 58 with the smaller, muted style set through OfSize and OfColor below.
        var place = Text(card, "Place", "", 58f, C(t.Text), BottomLeft, new Vector2(size.X - 28f, 68f), new Vector2(16f, -4f), TextAlign.Left);
        place.RichText = true;
        var display = card.AddComponent<PlaceDisplay>();
        display.Place = place;
        display.OfSize = 28f;
        display.OfColor = C(t.Muted);
    }

    private static void SpeedCard(SceneObject panel, RaceTheme t, RaceHudLayout hud)
    {
        var card = HudCard(panel, SpeedName, hud.Speed, t);
        var size = hud.Speed.SizeVector;
        // The number is right-aligned in the left 58% and the unit left-aligned in the right 38%,
        // so they stay side by side however many digits show. On a card 200 wide the number ends
        // at 116 and the unit starts at 124.
        var speed = Text(card, "Speed", "0", 44f, C(t.Text), Left, new Vector2(size.X * 0.58f, size.Y), new Vector2(0f, 0f), TextAlign.Right);
        speed.Bold = true;
        Text(card, "Unit", hud.Texts.SpeedUnit, 16f, C(t.Muted), Right, new Vector2(size.X * 0.38f, size.Y), new Vector2(0f, 7f), TextAlign.Left).Bold = true;
        card.AddComponent<SpeedDisplay>().Speed = speed;
    }

    private static void Cue(SceneObject panel, RaceTheme t, RaceHudLayout hud)
    {
        // A radius of half the height rounds the card's ends fully: a cue 44 high gets 22.
        var card = HudCard(panel, CueName, hud.Cue, t, hud.Cue.Size[1] * 0.5f);
        var size = hud.Cue.SizeVector;
        var target = Text(card, "Target", "", 15f, C(t.Text), Left, new Vector2(size.X * 0.66f, size.Y), new Vector2(16f, 0f), TextAlign.Left);
        target.Bold = true;
        var distance = Text(card, "Distance", "", 17f, C(t.Accent), Right, new Vector2(size.X * 0.34f, size.Y), new Vector2(-16f, 0f), TextAlign.Right);
        distance.Bold = true;
        var cue = card.AddComponent<CheckpointCue>();
        cue.Target = target;
        cue.Distance = distance;
        cue.CheckpointText = hud.Texts.Checkpoint;
        cue.FinishText = hud.Texts.Finish;
        cue.MetresText = hud.Texts.Metres;
    }

    private static void WrongWay(SceneObject panel, RaceHudLayout hud)
    {
        // The warning component sits on this holder and the visible sign is a child, so hiding the
        // sign leaves the component's own object active.
        var holder = Fill(panel, WrongWayName);
        var sign = Box(holder, "Sign", hud.WrongWay);
        var red = Rgba.Parse(hud.Colors.WrongWay);
        // The sign's fill is the TrackEdge colour, so changing that colour in the content changes
        // the sign too.
        Card(sign, Rgba.Parse(hud.Colors.TrackEdge), 20f, red).BlocksPointer = false;
        Text(sign, "Text", hud.Texts.WrongWay, 54f, red).Bold = true;
        sign.SetActive(false);
        var warning = holder.AddComponent<WrongWayWarning>();
        warning.Sign = sign;
        warning.DelaySeconds = hud.WrongWaySeconds;
    }
}
