namespace Skidfire.Platform.Services.Consent;

/// <summary>What the player answered for a consent purpose: nothing yet, no, or yes.</summary>
public enum ConsentState
{
    Unset,
    No,
    Yes,
}
