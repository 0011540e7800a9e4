using System.Numerics;
using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>Draws meshes and counts the draw calls and triangles of a frame, for the <c>--fps</c> summary.</summary>
internal sealed class DrawCounter
{
    public int Calls { get; private set; }
    public int Triangles { get; private set; }

    public void Reset()
    {
        Calls = 0;
        Triangles = 0;
    }

    public void Mesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        Raylib.DrawMesh(mesh, material, transform);
        Calls++;
        Triangles += mesh.TriangleCount;
    }
}
