using Skidfire.Game.Looks;
using Skidfire.Game.World;
using Skidfire.Platform.Content;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>The race content, read and checked once per run: the levels in order, the garage's cars with
/// their handling and looks, the race screen's colours and sounds, the world themes and scenery kits.
/// Car and kit meshes are shared by every load.</summary>
public sealed class GameContent
{
    private GameContent(IReadOnlyList<LevelData> levels, IReadOnlyList<CarData> cars, IReadOnlyList<VehicleHandling> handling,
        IReadOnlyList<CarLook> looks, RaceTheme theme, RaceSounds sounds, IReadOnlyDictionary<string, WorldTheme> worlds, SceneryKits kits)
    {
        Worlds = worlds;
        Kits = kits;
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

    /// <summary>The world themes by file name (content/themes/), and the scenery kits they use.</summary>
    public IReadOnlyDictionary<string, WorldTheme> Worlds { get; }
    public SceneryKits Kits { get; }

    /// <summary>The theme of level <paramref name="index"/> (0-based) as the level varies it; its
    /// <see cref="WorldTheme.Music"/> names the race music that suits it.</summary>
    public WorldTheme WorldOf(int index)
    {
        var level = Levels[index];
        var theme = Worlds[level.Theme];
        return level.ThemeVariation?.ApplyTo(theme) ?? theme;
    }
    public RaceSounds Sounds { get; }
    public CarLookBuilder LookBuilder { get; } = new();

    public static GameContent Load(ContentFolder folder)
    {
        var cars = folder.Load<CarList>(CarList.File).Cars;
        if (cars.Count == 0) throw new ContentException(CarList.File, "cars", "lists no car");
        for (int i = 0; i < cars.Count; i++) cars[i].Validate(CarList.File, i);
        var handling = cars.Select(c => VehicleHandling.Load(folder, c.Handling)).ToList();
        var looks = cars.Select(c => CarLook.Load(folder, c.Look)).ToList();

        var kits = SceneryKits.Load(folder);
        var worlds = new Dictionary<string, WorldTheme>();
        foreach (var file in folder.List(WorldTheme.Folder))
        {
            var world = folder.Load<WorldTheme>(file);
            world.Validate(file, kits.Names);
            worlds[Path.GetFileNameWithoutExtension(file)] = world;
        }

        var files = folder.List("levels");
        if (files.Count == 0) throw new ContentException("levels", "(folder)", "holds no level");
        var levels = new List<LevelData>();
        foreach (var file in files)
        {
            var level = folder.Load<LevelData>(file);
            level.Validate(file, cars.Count);
            if (!worlds.ContainsKey(level.Theme)) throw new ContentException(file, "theme", $"names no theme in {WorldTheme.Folder}/: '{level.Theme}'");
            levels.Add(level);
        }
        return new GameContent(levels, cars, handling, looks, RaceTheme.Load(folder), folder.Load<RaceSounds>(RaceSounds.File), worlds, kits);
    }
}
