using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;
using Skidfire.Vehicles;

namespace Skidfire.Game.Race;

/// <summary>
/// The HUD's map of the course, north up: the road drawn once per race, scaled to fit the map's rect, and
/// each frame a dot for every car (opponents in their paint, the player's ringed), for each checkpoint
/// (the next one lit) and the finish, and for every missile homing on the player's car. Dots are made by
/// the builder and only moved here, so the map allocates nothing per frame.
/// </summary>
public sealed class CourseMap : Component, IRaceHud
{
    private const float PaddingPx = 12f;
    private const int RoadPoints = 120;

    private readonly List<SceneObject> _found = new(32);
    private RaceField? _field;
    private Vector2 _worldCentre;
    private float _scale;
    private Vector2 _mapCentre;

    public Polyline? Road { get; set; }
    public Polyline? RoadEdge { get; set; }
    public UiRect? PlayerDot { get; set; }
    public IReadOnlyList<UiRect> CarDots { get; set; } = [];
    public IReadOnlyList<UiRect> CheckpointDots { get; set; } = [];
    public UiRect? FinishDot { get; set; }
    public IReadOnlyList<UiRect> MissileDots { get; set; } = [];
    public Rgba CheckpointColor { get; set; } = new(57, 198, 255);
    public Rgba NextCheckpointColor { get; set; } = new(255, 178, 31);

    /// <summary>The tag of the opponents' missiles.</summary>
    public string MissileTag { get; set; } = "";

    public void SetUp(RaceField field)
    {
        _field = field;
        Draw(field);
    }

    protected override void OnFrame()
    {
        if (_field is null)
        {
            if ((_field = RaceField.Of(GameManager.instance)) is null) return;
            Draw(_field);
        }
        var field = _field;
        for (int i = 0; i < CarDots.Count; i++)
        {
            bool racing = i < field.OpponentCars.Count;
            Place(CarDots[i], racing, racing ? field.OpponentCars[i].Transform.Position : default);
        }
        Place(PlayerDot, true, field.Player.Transform.Position);
        int next = field.NextCheckpoint();
        for (int i = 0; i < CheckpointDots.Count && i < field.CheckpointCount; i++)
            if (CheckpointDots[i].GetComponent<Image>() is { } dot) dot.Color = i == next ? NextCheckpointColor : CheckpointColor;
        ShowMissiles(field.Player.Transform);
    }

    /// <summary>The road, the fixed dots and the opponents' colours, once the course is known.</summary>
    private void Draw(RaceField field)
    {
        var course = field.Course;
        var size = GetComponent<UiRect>()?.Size ?? new Vector2(200f, 200f);
        var world = new Vector3[RoadPoints];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < world.Length; i++)
        {
            world[i] = course.Sample(course.Length * i / (course.Closed ? world.Length : world.Length - 1)).Position;
            var flat = new Vector2(world[i].X, world[i].Z);
            min = Vector2.Min(min, flat);
            max = Vector2.Max(max, flat);
        }
        _worldCentre = (min + max) * 0.5f;
        var span = Vector2.Max(max - min, new Vector2(1f));
        _scale = MathF.Min((size.X - 2f * PaddingPx) / span.X, (size.Y - 2f * PaddingPx) / span.Y);
        _mapCentre = size * 0.5f;
        var points = new Vector2[world.Length];
        for (int i = 0; i < world.Length; i++) points[i] = ToMap(world[i]);
        foreach (var line in new[] { RoadEdge, Road })
        {
            if (line is null) continue;
            line.SetPoints(points);
            line.Closed = course.Closed;
        }
        for (int i = 0; i < CheckpointDots.Count; i++)
            Place(CheckpointDots[i], i < field.CheckpointCount, i < field.CheckpointCount ? course.Sample(field.CheckpointProgress(i)).Position : default);
        Place(FinishDot, true, course.Sample(field.FinishProgress).Position);
        for (int i = 0; i < CarDots.Count && i < field.OpponentCars.Count; i++)
        {
            var paint = field.OpponentCars[i].SceneObject.FindChild(CarLookBuilder.ModelName)?.FindChild(CarLookBuilder.PaintName)?.GetComponent<MeshRenderer>();
            if (paint is not null && CarDots[i].GetComponent<Image>() is { } dot) dot.Color = paint.Color;
        }
    }

    private void ShowMissiles(Transform player)
    {
        Host.Scenes.FindAllWithTag(MissileTag, _found);
        int shown = 0;
        foreach (var missile in _found)
        {
            if (shown == MissileDots.Count) break;
            // A missile that has struck keeps its target a while but has lost its model.
            if (missile.GetComponent<Homing>() is not { target: { } t, missileMod.IsDestroyed: false } || t != player) continue;
            Place(MissileDots[shown++], true, missile.Transform.Position);
        }
        for (int i = shown; i < MissileDots.Count; i++) Place(MissileDots[i], false, default);
        _found.Clear();
    }

    /// <summary>World to map: +X is west (the screen's left) and +Z north (up).</summary>
    private Vector2 ToMap(Vector3 world) =>
        _mapCentre + new Vector2(-(world.X - _worldCentre.X), -(world.Z - _worldCentre.Y)) * _scale;

    private void Place(UiRect? dot, bool shown, Vector3 world)
    {
        if (dot is null) return;
        if (dot.SceneObject.ActiveSelf != shown) dot.SceneObject.SetActive(shown);
        if (shown) dot.Offset = ToMap(world);
    }
}
