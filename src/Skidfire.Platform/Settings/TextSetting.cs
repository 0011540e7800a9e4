using Skidfire.Platform.Store;

namespace Skidfire.Platform.Settings;

/// <summary>A string, valid when <paramref name="valid"/> accepts it.</summary>
public sealed class TextSetting(string key, string defaultValue, Func<string, bool> valid) : Setting<string>(key, Accepted(valid, defaultValue))
{
    /// <summary>One of a fixed list of words, compared exactly.</summary>
    public static TextSetting OneOf(string key, string defaultValue, params string[] values) => new(key, defaultValue, values.Contains) { Values = values };

    /// <summary>The words a player may pick, in order; empty when the rule is not a list.</summary>
    public IReadOnlyList<string> Values { get; private init; } = [];

    public override bool IsValid(string value) => valid(value);

    internal override bool TryRead(PreferenceStore store, out string value, out string? problem)
    {
        problem = null;
        if (store.TryGetString(Key, out var stored))
        {
            value = stored;
            if (valid(stored)) return true;
            problem = $"'{stored}' is not a value it takes";
            return false;
        }
        value = "";
        if (store.TryGetInt(Key, out int number)) problem = $"{number} is a number, not text";
        return false;
    }

    internal override void Write(PreferenceStore store, string value) => store.SetString(Key, value);

    private static string Accepted(Func<string, bool> valid, string value) => valid(value) ? value : throw new ArgumentException($"default '{value}' breaks its own rule", nameof(value));
}
