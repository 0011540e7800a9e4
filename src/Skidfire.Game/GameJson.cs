using System.Text.Json;
using System.Text.Json.Serialization;
using Skidfire.Game.Looks;
using Skidfire.Game.Scenes;
using Skidfire.Game.Scenes.Weapons;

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
public sealed partial class GameJson : JsonSerializerContext;
