using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Race;

/// <summary>The HUD's live place, "3 / 6": the player's place in bold and, smaller, the cars racing,
/// worked out each frame from the cars' progress (see <see cref="RacePlaces"/>). Its texts are built once
/// per race, so a frame writes one of them and allocates nothing.</summary>
public sealed class PlaceDisplay : Component, IRaceHud
{
    private readonly List<Entrant> _entrants = [];
    private RaceField? _field;
    private string[] _places = [];

    public Label? Place { get; set; }

    /// <summary>Size and colour of the " / n" part.</summary>
    public float OfSize { get; set; } = 28f;
    public Rgba OfColor { get; set; } = Rgba.White;

    /// <summary>The place shown now; 0 before the race is set up.</summary>
    public int Shown { get; private set; }

    public void SetUp(RaceField field)
    {
        _field = field;
        _places = Texts(field.Opponents.Count + 1);
        _entrants.Capacity = Math.Max(_entrants.Capacity, field.Opponents.Count);
    }

    protected override void OnFrame()
    {
        if ((_field ??= RaceField.Of(GameManager.instance)) is not { } field) return;
        int cars = field.Opponents.Count + 1;
        if (_places.Length == 0) _places = Texts(cars);
        _entrants.Clear();
        for (int i = 0; i < field.Opponents.Count; i++) _entrants.Add(new Entrant(field.OpponentCars[i].CourseProgress, field.Opponents[i].isFinish));
        Shown = Math.Clamp(RacePlaces.PlayerPlace(field.Player.CourseProgress, _entrants), 1, cars);
        if (Place is not null) Place.Text = _places[Shown];
    }

    /// <summary>Apart from the frame, so that the frame's locals are not lifted into a closure each call.</summary>
    private string[] Texts(int cars) =>
        [.. Enumerable.Range(0, cars + 1).Select(i => string.Create(CultureInfo.InvariantCulture,
            $"<b>{i}</b><size={OfSize}><color={OfColor}> / {cars}</color></size>"))];
}
