using System.Globalization;
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Settings;

/// <summary>A whole number stored as an int: within a range, or one of a list of values.</summary>
public sealed class IntSetting : Setting<int>
{
    private readonly Func<int, bool> _valid;

    private IntSetting(string key, int defaultValue, Func<int, bool> valid, string rule) : base(key, Checked(valid, defaultValue))
    {
        _valid = valid;
        Rule = rule;
    }

    /// <summary>What a valid value is, for the log.</summary>
    public string Rule { get; }

    public int Min { get; private init; } = int.MinValue;
    public int Max { get; private init; } = int.MaxValue;

    /// <summary>The values a player may pick, in order; empty for a range.</summary>
    public IReadOnlyList<int> Values { get; private init; } = [];

    public static IntSetting Range(string key, int defaultValue, int min, int max) =>
        new(key, defaultValue, v => v >= min && v <= max, $"{min} to {max}") { Min = min, Max = max };

    public static IntSetting OneOf(string key, int defaultValue, params int[] values) =>
        new(key, defaultValue, values.Contains, "one of " + string.Join(", ", values.Select(v => v.ToString(CultureInfo.InvariantCulture)))) { Values = values };

    public override bool IsValid(int value) => _valid(value);

    internal override bool TryRead(PreferenceStore store, out int value, out string? problem)
    {
        problem = null;
        if (store.TryGetInt(Key, out value))
        {
            if (_valid(value)) return true;
            problem = $"{value} is not {Rule}";
            return false;
        }
        if (store.TryGetString(Key, out var text)) problem = $"'{text}' is text, not a number";
        return false;
    }

    internal override void Write(PreferenceStore store, int value) => store.SetInt(Key, value);

    // The base constructor checks the default; the rule must exist by then.
    private static int Checked(Func<int, bool> valid, int value) => valid(value) ? value : throw new ArgumentException($"default {value} breaks its own rule", nameof(value));
}
