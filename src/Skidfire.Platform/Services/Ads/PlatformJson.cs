using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skidfire.Platform.Services.Ads;

/// <summary>Readers for the engine's own content files, generated at build time.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, UseStringEnumConverter = true)]
[JsonSerializable(typeof(HouseAdConfig))]
internal sealed partial class PlatformJson : JsonSerializerContext;
