using System.Globalization;
using System.Runtime.ExceptionServices;
using Skidfire.Game.Ads;
using Skidfire.Game.Controls;
using Skidfire.Game.Looks;
using Skidfire.Game.World;
using Skidfire.Game.Scenes.Home;
using Skidfire.Game.Scenes.Hud;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>The race content, read and checked once per run: the levels in order, the garage's cars with
/// their handling and looks, the weapons, the race screen's colours, HUD and sounds, how the player's car
/// is recovered, the home screen's content, the ads' content, the world themes and scenery kits. Car and
/// kit meshes are shared by every load. Anything that cannot work stops the start with a <see cref="ContentException"/>.</summary>
public sealed class GameContent
{
    /// <summary>The game has exactly this many levels, content/levels/level01.json onwards.</summary>
    public const int LevelCount = 15;

    private const string LevelsFolder = "levels";

    private GameContent(IReadOnlyList<LevelData> levels, IReadOnlyList<CarData> cars, IReadOnlyList<VehicleHandling> handling,
        IReadOnlyList<CarLook> looks, WeaponTuning weapons, RaceTheme theme, RaceSounds sounds, PlayerRecoveryTuning recovery,
        RaceHudLayout hud, HomeContent home, AdsContent ads, ControlsContent controls, IReadOnlyDictionary<string, WorldTheme> worlds, SceneryKits kits)
    {
        Worlds = worlds;
        Kits = kits;
        Recovery = recovery;
        Hud = hud;
        Home = home;
        Controls = controls;
        Levels = levels;
        Cars = cars;
        Handling = handling;
        Looks = looks;
        Weapons = weapons;
        Theme = theme;
        Sounds = sounds;
        Ads = ads;
    }

    public IReadOnlyList<LevelData> Levels { get; }
    public IReadOnlyList<CarData> Cars { get; }

    /// <summary>The handling of each car, by garage index.</summary>
    public IReadOnlyList<VehicleHandling> Handling { get; }

    /// <summary>The look of each car, by garage index.</summary>
    public IReadOnlyList<CarLook> Looks { get; }

    public WeaponTuning Weapons { get; }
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
    public PlayerRecoveryTuning Recovery { get; }
    public RaceHudLayout Hud { get; }

    /// <summary>The home screen's, splash's and loading screens' content.</summary>
    public HomeContent Home { get; }

    /// <summary>The player's actions and their default controls.</summary>
    public ControlsContent Controls { get; }

    /// <summary>The house ads, the consent dialogs and the panels' design events (content/ads).</summary>
    public AdsContent Ads { get; }
    public CarLookBuilder LookBuilder { get; } = new();

    /// <summary>The pieces of the level last switched on, for its next set-up.</summary>
    public LevelPieces LastLevel { get; } = new();


    /// <summary>Every clip that content names, with the file and field that name it.</summary>
    public IEnumerable<(string File, string Field, string Clip)> SoundNames =>
        Sounds.Named.Select(s => (RaceSounds.File, s.Field, s.Clip)).Concat(Worlds.Select(w => ($"{WorldTheme.Folder}/{w.Key}.json", "music", w.Value.Music)));

    public static GameContent Load(ContentFolder folder)
    {
        var cars = folder.Load(CarList.File, GameJson.Default.CarList).Cars;
        if (cars.Count == 0) throw new ContentException(CarList.File, "cars", "lists no car");
        for (int i = 0; i < cars.Count; i++)
        {
            cars[i].Validate(CarList.File, i);
            folder.CheckReference(CarList.File, $"cars[{i}].handling", VehicleHandling.FileOf(cars[i].Handling));
            folder.CheckReference(CarList.File, $"cars[{i}].look", cars[i].Look);
        }
        var handling = cars.Select(c => VehicleHandling.Load(folder, c.Handling)).ToList();
        var looks = cars.Select(c => CarLook.Load(folder, c.Look)).ToList();

        var kits = SceneryKits.Load(folder);
        var worldFiles = folder.List(WorldTheme.Folder);
        var worldList = ReadEach(worldFiles, file =>
        {
            var world = folder.Load(file, GameJson.Default.WorldTheme);
            world.Validate(file, kits.Names);
            return world;
        });
        var worlds = new Dictionary<string, WorldTheme>();
        for (int i = 0; i < worldFiles.Count; i++) worlds[Path.GetFileNameWithoutExtension(worldFiles[i])] = worldList[i];

        var levels = ReadEach(LevelFiles(folder), file =>
        {
            var level = folder.Load(file, GameJson.Default.LevelData);
            level.Validate(file, cars.Count);
            if (!worlds.ContainsKey(level.Theme)) throw new ContentException(file, "theme", $"names no theme in {WorldTheme.Folder}/: '{level.Theme}'");
            return level;
        });
        return new GameContent(levels, cars, handling, looks, WeaponTuning.Load(folder), RaceTheme.Load(folder), RaceSounds.Load(folder),
            PlayerRecoveryTuning.Load(folder), RaceHudLayout.Load(folder), HomeContent.Load(folder, cars.Count), AdsContent.Load(folder, cars.Count),
            ControlsContent.Load(folder), worlds, kits);
    }

    /// <summary>Refuses the first clip name that is not among the clips the audio backend has.</summary>
    public void CheckSounds(IReadOnlyCollection<string> clips)
    {
        foreach (var (file, field, clip) in SoundNames)
            if (!clips.Contains(clip))
                throw new ContentException(file, field, $"names the sound {LogText.Quote(clip)}, which the game does not have (it has {string.Join(", ", clips)})");
    }

    /// <summary>Each file read and checked on a thread of its own. The first file in order that fails is
    /// the one reported, as when they are read one by one.</summary>
    private static List<T> ReadEach<T>(IReadOnlyList<string> files, Func<string, T> read)
    {
        var results = new T[files.Count];
        var failures = new ExceptionDispatchInfo?[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            try
            {
                results[i] = read(files[i]);
            }
            catch (Exception e)
            {
                failures[i] = ExceptionDispatchInfo.Capture(e);
            }
        });
        foreach (var failure in failures) failure?.Throw();
        return [.. results];
    }

    /// <summary>level01.json to level15.json, each present: a missing or extra file would silently change
    /// the level count. Other files in levels/ are refused; folders in it are left to whoever uses them.</summary>
    private static IReadOnlyList<string> LevelFiles(ContentFolder folder)
    {
        var expected = Enumerable.Range(1, LevelCount)
            .Select(n => $"{LevelsFolder}/level{n.ToString("00", CultureInfo.InvariantCulture)}.json").ToList();
        var found = folder.List(LevelsFolder);
        string holds = $"{LevelsFolder}/ holds {Path.GetFileName(expected[0])} to {Path.GetFileName(expected[^1])}";
        foreach (var file in found)
            if (!expected.Contains(file)) throw new ContentException(file, "(file)", $"is not a level: {holds} and nothing else");
        foreach (var file in expected)
            if (!found.Contains(file)) throw new ContentException(file, "(file)", $"is missing: {holds}, each of them");
        return expected;
    }
}
