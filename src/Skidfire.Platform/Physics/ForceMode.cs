namespace Skidfire.Platform.Physics;

/// <summary>How a force given to a <see cref="Body"/> is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting for one physics step.</summary>
    Force,

    /// <summary>Metres per second squared for one physics step, whatever the body's mass.</summary>
    Acceleration,
}
