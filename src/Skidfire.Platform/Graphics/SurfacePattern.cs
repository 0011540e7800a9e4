namespace Skidfire.Platform.Graphics;

/// <summary>The procedural grain a renderer adds to a large surface so it does not look like plastic.</summary>
public enum SurfacePattern
{
    None,
    /// <summary>Broad patches and a finer mottle (grass, sand, snow).</summary>
    Ground,
    /// <summary>A fine speckle with faint streaks along the direction of travel.</summary>
    Asphalt,
    /// <summary>Slow ripples with glints of the light (water).</summary>
    Water,
}
