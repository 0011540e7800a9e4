using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Ads;

/// <summary>The colours of one house ad.</summary>
public sealed record AdPalette(Rgba Backdrop, Rgba Accent, Rgba Text);
