using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skidfire.Vehicles;

/// <summary>Readers for the vehicle content files, generated at build time.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, UseStringEnumConverter = true)]
[JsonSerializable(typeof(CourseData))]
[JsonSerializable(typeof(VehicleHandling))]
internal sealed partial class VehiclesJson : JsonSerializerContext;
