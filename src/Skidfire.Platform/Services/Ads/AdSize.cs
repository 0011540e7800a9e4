namespace Skidfire.Platform.Services.Ads;

/// <summary>An ad's size in interface reference pixels (it scales with the canvas).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}
