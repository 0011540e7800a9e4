using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.RaceTheme;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Hud;

/// <summary>The course map card: the road as two lines (a dark edge under a light road), then the dots
/// of the checkpoints, the finish, the opponents, the player and, on top, incoming missiles.</summary>
internal static class CourseMapBuilder
{
    public const int MostCheckpoints = 8;
    public const int MostOpponents = 5;
    public const int MostMissiles = 6;

    public static CourseMap Build(SceneObject panel, RaceTheme t, RaceHudLayout hud)
    {
        var c = hud.Colors;
        var card = RaceHud.HudCard(panel, RaceHud.MapName, hud.Map, t, 18f);
        var map = card.AddComponent<CourseMap>();
        map.RoadEdge = Line(card, "RoadEdge", hud.MapTrackWidth + 5f, Rgba.Parse(c.TrackEdge));
        map.Road = Line(card, "Road", hud.MapTrackWidth, Rgba.Parse(c.Track));
        map.CheckpointColor = Rgba.Parse(c.Checkpoint);
        map.NextCheckpointColor = Rgba.Parse(c.NextCheckpoint);
        map.CheckpointDots = [.. Enumerable.Range(0, MostCheckpoints).Select(i => Dot(card, $"Checkpoint{i}", hud.MapCarSize * 0.75f, map.CheckpointColor, Rgba.Parse(c.TrackEdge), 2f, square: true))];
        map.FinishDot = Dot(card, "Finish", hud.MapCarSize * 0.85f, Rgba.Parse(c.Finish), Rgba.Parse(c.TrackEdge), 2f, square: true);
        map.CarDots = [.. Enumerable.Range(0, MostOpponents).Select(i => Dot(card, $"Car{i}", hud.MapCarSize, Rgba.White, Rgba.Parse(c.CarRing), 2f))];
        map.PlayerDot = Dot(card, "Player", hud.MapPlayerSize, Rgba.Parse(c.Player), Rgba.Parse(c.PlayerRing), 3f);
        // Over the player's dot: a missile closing in must not hide behind it.
        map.MissileDots = [.. Enumerable.Range(0, MostMissiles).Select(i => Dot(card, $"Missile{i}", hud.MapMissileSize, Rgba.Parse(c.Missile), Rgba.White, 1.5f))];
        map.MissileTag = WeaponTags.EnemyMissile;
        return map;
    }

    private static Polyline Line(SceneObject card, string name, float width, Rgba colour)
    {
        var line = Fill(card, name).AddComponent<Polyline>();
        line.Width = width;
        line.Color = colour;
        return line;
    }

    /// <summary>A marker centred on its offset from the map's top-left, hidden until the map places it.</summary>
    private static UiRect Dot(SceneObject card, string name, float size, Rgba fill, Rgba ring, float ringWidth, bool square = false)
    {
        var obj = card.CreateChild(name);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = TopLeft;
        rect.AnchorMax = TopLeft;
        rect.Pivot = Centre;
        rect.Size = new Vector2(size, size);
        var image = Fill(obj, fill, square ? size * 0.2f : size * 0.5f);
        image.Outline = new Outline(ring, ringWidth);
        obj.SetActive(false);
        return rect;
    }
}
