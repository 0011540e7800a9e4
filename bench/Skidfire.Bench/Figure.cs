using System.Globalization;

namespace Skidfire.Bench;

/// <summary>One measured budget with its target. A required figure that misses its target makes the run
/// fail (non-zero exit); the others are reported as met or missed.</summary>
public sealed record Figure(string Budget, double Value, string Unit, double Target, bool AtMost, bool Required = false, string Format = "0.00")
{
    public bool Met => AtMost ? Value <= Target : Value >= Target;

    /// <summary>NaN: the executable measured does not report this figure.</summary>
    public string Shown => double.IsNaN(Value) ? "n/a" : Value.ToString(Format, CultureInfo.InvariantCulture) + " " + Unit;

    public string TargetShown => (AtMost ? "<= " : ">= ") + Target.ToString(Format, CultureInfo.InvariantCulture) + " " + Unit;

    public static Figure AtMostOf(string budget, double value, string unit, double target, string format = "0.00") =>
        new(budget, value, unit, target, AtMost: true, Format: format);

    public static Figure AtLeastOf(string budget, double value, string unit, double target, string format = "0") =>
        new(budget, value, unit, target, AtMost: false, Format: format);

    /// <summary>Bytes a frame allocates, on every thread: the target is none at all.</summary>
    public static Figure Allocation(string budget, double bytesPerFrame) =>
        new(budget, bytesPerFrame, "B/frame", 0, AtMost: true, Required: true, Format: "0.##");
}
