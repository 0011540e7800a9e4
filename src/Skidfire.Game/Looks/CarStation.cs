namespace Skidfire.Game.Looks;

/// <summary>
/// One cross-section of a <see cref="CarLoft"/>: at <see cref="Z"/>, from <see cref="Bottom"/> to
/// <see cref="Top"/> (metres above the ground), <see cref="Width"/> across at its widest. A
/// <see cref="Taper"/> narrows the section towards its top (a cabin's tumblehome). <see cref="Bands"/>, when
/// given, colour the faces from this section to the next instead of the loft's own bands (windows, pillars).
/// </summary>
public sealed record CarStation(float Z, float Bottom, float Top, float Width, float Taper = 0f, IReadOnlyList<string>? Bands = null);
