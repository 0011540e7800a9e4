using System.Text.Json;
using System.Text.Json.Serialization;
using Skidfire.Game.Ads;
using Skidfire.Game.Controls;
using Skidfire.Game.Looks;
using Skidfire.Game.Presentation.Effects;
using Skidfire.Game.Scenes;
using Skidfire.Game.Scenes.Home;
using Skidfire.Game.Scenes.Hud;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Game.World;

namespace Skidfire.Game;

/// <summary>Readers for the game's content files, generated at build time.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, UseStringEnumConverter = true)]
[JsonSerializable(typeof(CarList))]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(RaceSounds))]
[JsonSerializable(typeof(RaceTheme))]
[JsonSerializable(typeof(WeaponTuning))]
[JsonSerializable(typeof(CarLook))]
[JsonSerializable(typeof(PickupBoxLook))]
[JsonSerializable(typeof(CarEffectsTuning))]
[JsonSerializable(typeof(PlayerRecoveryTuning))]
[JsonSerializable(typeof(RaceHudLayout))]
[JsonSerializable(typeof(HomeTuning))]
[JsonSerializable(typeof(SettingsLayout))]
[JsonSerializable(typeof(ShowroomData))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(AdsControllerData))]
[JsonSerializable(typeof(ConsentDialogsData))]
[JsonSerializable(typeof(CreativesData))]
[JsonSerializable(typeof(PanelEventsData))]
[JsonSerializable(typeof(ControlsContent))]
[JsonSerializable(typeof(WorldTheme))]
[JsonSerializable(typeof(KitList))]
public sealed partial class GameJson : JsonSerializerContext;
