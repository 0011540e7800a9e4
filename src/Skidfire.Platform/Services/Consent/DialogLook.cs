using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Services.Consent;

/// <summary>The consent dialogs' colours.</summary>
public sealed record DialogLook(
    Rgba Dim,
    Rgba Card,
    Rgba CardOutline,
    Rgba Accent,
    Rgba Title,
    Rgba Text,
    Rgba Muted,
    Rgba Section,
    Rgba Button,
    Rgba ButtonText,
    Rgba Link,
    Rgba LinkText,
    Rgba ToggleOn,
    Rgba ToggleOff,
    Rgba Knob);
