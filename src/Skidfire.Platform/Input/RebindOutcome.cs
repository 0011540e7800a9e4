namespace Skidfire.Platform.Input;

public enum RebindOutcome
{
    /// <summary>The control was free and is now in the slot.</summary>
    Bound,
    /// <summary>The slot already held it.</summary>
    Unchanged,
    /// <summary>Another action (or another slot of the same one) had it; that one took the slot's old control.</summary>
    Swapped,
    /// <summary>Nothing changed: the control is reserved, or taking it would leave another action with none.</summary>
    Refused,
}

/// <summary>What a rebind did. For a swap, <see cref="Other"/> is the action that gave the control up and
/// <see cref="OtherGot"/> what it has in its place (null: nothing, it still has another).</summary>
public sealed record RebindResult(RebindOutcome Outcome, string? Other = null, InputControl? OtherGot = null, string? Reason = null)
{
    /// <summary><see cref="Reason"/> of a refusal because <see cref="Other"/> has no other control on that device.</summary>
    public const string OnlyControl = "only control";

    /// <summary><see cref="Reason"/> of a refusal because the control is one of <see cref="Other"/>'s fixed ones.</summary>
    public const string FixedControl = "fixed control";

    /// <summary><see cref="Reason"/> of a refusal of a key for a pad slot, or the other way round.</summary>
    public const string WrongDevice = "wrong device";
}
