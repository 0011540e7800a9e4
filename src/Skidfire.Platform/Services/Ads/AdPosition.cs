namespace Skidfire.Platform.Services.Ads;

/// <summary>Where a banner or rectangle sits on the screen; the numbers are the ones ad callers pass.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
