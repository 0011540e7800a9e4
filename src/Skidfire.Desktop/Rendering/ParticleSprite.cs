using System.Numerics;
using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>One particle as drawn: a camera-facing square of <see cref="Size"/> metres.</summary>
internal readonly record struct ParticleSprite(Vector3 Position, float Size, Color Color, bool Additive);
