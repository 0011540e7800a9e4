using System.Text.Json;
using System.Text.RegularExpressions;

namespace Skidfire.Platform.Content;

/// <summary>What a JSON reading failure means to the person editing the file: the field it happened at
/// and the problem in words, never the .NET type the reader wanted.</summary>
internal static partial class JsonProblem
{
    public static string FieldOf(JsonException e) => PathField(e.Path);

    public static string Describe(JsonException e)
    {
        string line = e.LineNumber is { } n ? $" (line {n + 1})" : "";
        if (UnknownField().IsMatch(e.Message)) return "is not a field this file knows" + line;
        if (Conversion().Match(e.Message) is { Success: true } conversion) return Wanted(conversion.Groups[1].Value, e.InnerException) + line;
        // A syntax error: the reader's own words name no type; only its position suffix is dropped.
        return "is not valid JSON: " + Position().Replace(e.Message, "").TrimEnd() + line;
    }

    private static string PathField(string? path) => path switch
    {
        null or "$" or "" => "(root)",
        _ when path.StartsWith("$.", StringComparison.Ordinal) => path[2..],
        _ when path.StartsWith('$') => path[1..],
        _ => path,
    };

    // A record's constructor parameter is reported under the record's type; the reader's inner error
    // then names the value it wanted.
    private static string Wanted(string type, Exception? inner)
    {
        if (!type.StartsWith("System.", StringComparison.Ordinal) && inner is not null)
        {
            if (InnerType().Match(inner.Message) is { Success: true } wanted) type = "System." + wanted.Groups[1].Value;
            else if (InnerToken().Match(inner.Message) is { Success: true } token)
                type = token.Groups[1].Value switch { "string" => "System.String", "boolean" => "System.Boolean", _ => "System.Double" };
        }
        return Word(type);
    }

    private static string Word(string type) => type switch
    {
        "System.Single" or "System.Double" or "System.Decimal" => "must be a number",
        "System.Int16" or "System.Int32" or "System.Int64" or "System.UInt16" or "System.UInt32" or "System.UInt64" or "System.Byte" or "System.SByte"
            => "must be a whole number",
        "System.String" or "System.Char" => "must be text in quotes",
        "System.Boolean" => "must be true or false",
        _ when type.EndsWith("[]", StringComparison.Ordinal) || type.StartsWith("System.Collections.", StringComparison.Ordinal) => "must be a list in [ ]",
        _ => "must be an object in { }",
    };

    [GeneratedRegex(@"The JSON property '([^']*)' could not be mapped")]
    private static partial Regex UnknownField();

    [GeneratedRegex(@"could not be converted to ([^\s]+?)\.? Path:")]
    private static partial Regex Conversion();

    [GeneratedRegex(@"out of bounds for an? (\w+)\.")]
    private static partial Regex InnerType();

    [GeneratedRegex(@"as an? (string|number|boolean)\b")]
    private static partial Regex InnerToken();

    [GeneratedRegex(@"\s*(Path:|LineNumber:|BytePositionInLine:)[^|]*\|?")]
    private static partial Regex Position();
}
