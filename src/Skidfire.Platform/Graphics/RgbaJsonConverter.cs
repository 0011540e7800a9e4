using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skidfire.Platform.Graphics;

/// <summary>Reads and writes a colour in content as "#rrggbb" or "#rrggbbaa"; anything else is a JSON error
/// at the field that holds it.</summary>
public sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a colour is a string of the form #rrggbb or #rrggbbaa");
        try
        {
            return Rgba.Parse(reader.GetString()!);
        }
        catch (FormatException e)
        {
            throw new JsonException(e.Message);
        }
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
