using System.Numerics;
using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>One mesh to draw this frame, with its raylib (transposed) world matrix.</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, Matrix4x4 Transform, Color Color, bool Emissive, bool CastsShadows, float Gloss = 0f, bool Translucent = false);
