using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>One mesh to draw this frame, with its raylib (transposed) world matrix and its world bounding sphere.</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, Matrix4x4 Transform, Color Color, bool Emissive, bool CastsShadows,
    SurfacePattern Pattern, Vector3 Center, float Radius, float Gloss = 0f, bool Translucent = false);
