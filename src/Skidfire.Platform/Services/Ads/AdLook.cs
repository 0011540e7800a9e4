using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// The frame every house ad shares, whatever it advertises: the "ad" badge, the close control, the
/// rewarded video's countdown ("{0}" is the whole seconds left), its end card ("{0}" the amount, "{1}" the
/// reward type) and progress bar, the shade behind a full-screen ad's text and the dim behind its reward card.
/// </summary>
public sealed record AdLook(
    string Badge,
    string Close,
    string RewardCountdown,
    string RewardEarned,
    string RewardAmount,
    Rgba BadgeColor,
    Rgba BadgeTextColor,
    Rgba ControlColor,
    Rgba ControlTextColor,
    Rgba ProgressTrack,
    Rgba Shade,
    Rgba Dim);
