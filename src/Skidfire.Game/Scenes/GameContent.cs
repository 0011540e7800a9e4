using Skidfire.Game.Looks;
using Skidfire.Game.Scenes.Home;
using Skidfire.Platform.Content;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>The race content, read and checked once per run: the levels in order, the garage's cars with
/// their handling and looks, the race screen's colours and sounds, the home screen's content. Car meshes are shared by every load.</summary>
public sealed class GameContent
{
    private GameContent(IReadOnlyList<LevelData> levels, IReadOnlyList<CarData> cars, IReadOnlyList<VehicleHandling> handling,
        IReadOnlyList<CarLook> looks, RaceTheme theme, RaceSounds sounds, HomeContent home)
    {
        Home = home;
        Levels = levels;
        Cars = cars;
        Handling = handling;
        Looks = looks;
        Theme = theme;
        Sounds = sounds;
    }

    public IReadOnlyList<LevelData> Levels { get; }
    public IReadOnlyList<CarData> Cars { get; }

    /// <summary>The handling of each car, by garage index.</summary>
    public IReadOnlyList<VehicleHandling> Handling { get; }

    /// <summary>The look of each car, by garage index.</summary>
    public IReadOnlyList<CarLook> Looks { get; }

    public RaceTheme Theme { get; }
    public RaceSounds Sounds { get; }

    /// <summary>The home screen's, splash's and loading screens' content.</summary>
    public HomeContent Home { get; }
    public CarLookBuilder LookBuilder { get; } = new();

    public static GameContent Load(ContentFolder folder)
    {
        var cars = folder.Load<CarList>(CarList.File).Cars;
        if (cars.Count == 0) throw new ContentException(CarList.File, "cars", "lists no car");
        for (int i = 0; i < cars.Count; i++) cars[i].Validate(CarList.File, i);
        var handling = cars.Select(c => VehicleHandling.Load(folder, c.Handling)).ToList();
        var looks = cars.Select(c => CarLook.Load(folder, c.Look)).ToList();

        var files = folder.List("levels");
        if (files.Count == 0) throw new ContentException("levels", "(folder)", "holds no level");
        var levels = new List<LevelData>();
        foreach (var file in files)
        {
            var level = folder.Load<LevelData>(file);
            level.Validate(file, cars.Count);
            levels.Add(level);
        }
        return new GameContent(levels, cars, handling, looks, RaceTheme.Load(folder), folder.Load<RaceSounds>(RaceSounds.File), HomeContent.Load(folder, cars.Count));
    }
}
