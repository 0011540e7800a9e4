/*
 * Wires up the race scene in one pass over the loaded content. Build creates the music loop, the
 * cameras, one object per car and one per level, then hands them to a GameManager, which the race
 * screen, beeps and combat HUD are attached to. The order matters: spare pickups follow the
 * levels, and the count-down and combat HUD follow the race screen.
 */
using Skidfire.Game.Presentation;
using Skidfire.Game.Presentation.Utilities;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>Assembles the "GamePlay" scene: the sound-effect player and the music (each level plays its
/// theme's tune), both cameras, every player car and every level (inactive until set-up picks one of each),
/// the race controller, its desktop keys, the race screen and the count-down's beeps.</summary>
public static class GamePlayScene
{
    public const float LevelCompleteSeconds = 1.6f;
    public const float LevelFailedSeconds = 1.6f;
    public const float MusicVolume = 0.45f;

    public static void Build(Scene scene, GameContent content)
    {
        var meshes = scene.Host.GetOrAdd<RaceMeshes>();
        var sounds = content.Sounds;
        var clips = AudioClips.Of(scene.Host);
        // A name with no matching clip gets a new AudioClip of that name, so callers always
        // receive a clip and the scene still builds.
        AudioClip Clip(string name) => clips.Find(name) ?? new AudioClip(name, 1f);

        SoundEffectPlayer.Build(scene, content);

        var music = scene.CreateObject("RaceMusic");
        var loop = music.AddComponent<AudioLoop>();
        loop.Clip = Clip(sounds.Music);
        loop.Volume = MusicVolume;
        loop.Channel = AudioChannel.Music;
        music.SetActive(false);

        var cam = scene.CreateObject("RaceCamera");
        cam.AddComponent<Camera>().FieldOfView = 62f;
        cam.AddComponent<VehicleCamera>();
        var cutSceneCamera = scene.CreateObject("CutSceneCamera");
        cutSceneCamera.AddComponent<Camera>().FieldOfView = 55f;

        var cars = new SceneObject[content.Cars.Count];
        // Cars keep the order of content.Cars, so an index into gm.cars is also the garage index.
        for (int i = 0; i < cars.Length; i++) cars[i] = CarBuilder.Player(scene, content, i);
        var levels = new LevelsInfo[content.Levels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            // LevelBuilder takes a number counted from 1, while WorldOf below counts from 0: i = 0
            // builds level 1 and reads the theme of Levels[0].
            levels[i] = LevelBuilder.Build(scene, content, meshes, i + 1, cutSceneCamera.Transform);
            var tune = levels[i].level!.AddComponent<LevelMusic>();
            // All levels share the one loop; each LevelMusic holds only its own clip for it.
            tune.Music = loop;
            tune.Clip = Clip(content.WorldOf(i).Music);
        }
        // Once every level's rows are placed: the spare boxes, and the respawn's call found ahead.
        PickupBoxKit.Of(scene.Host).KeepSpares(scene.Host);
        scene.Host.Invocations.Prepare<InstantiateNewObjectAtSamePosition>(nameof(InstantiateNewObjectAtSamePosition.InstantiateNewObject));

        var gm = scene.CreateObject(ObjectNames.GameManager).AddComponent<GameManager>();
        gm.cars = cars;
        gm.levels = levels;
        gm.cam = cam;
        gm.cutSceneCamera = cutSceneCamera;
        gm.backGroundMusic = music;
        gm.levelCompleteTime = LevelCompleteSeconds;
        gm.levelFailedTime = LevelFailedSeconds;
        scene.CreateObject("RaceInput").AddComponent<RaceHotkeys>();
        RaceScreen.Build(scene, gm, content.Theme, content.Hud, content.Ads.Panels);
        // Must follow RaceScreen.Build: countDownAnim and gamePanel are not set in this method,
        // and both are used here as non-null.
        var beeps = gm.countDownAnim!.AddComponent<CountDownBeeps>();
        beeps.Beep = Clip(sounds.CountDownBeep);
        beeps.Go = Clip(sounds.CountDownGo);
        beeps.Volume = sounds.Volumes.CountDown;
        CombatHud.Build(gm.gamePanel!, RaceTheme.C(content.Theme.Danger));
    }
}
