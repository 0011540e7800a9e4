using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Scenes;

/// <summary>Meshes of the race's props, made once per run and shared by every object that shows them.</summary>
public sealed class RaceMeshes
{
    public MeshData Post { get; } = Shapes.Box(new Vector3(0.6f, 7f, 0.6f));
    public MeshData Banner { get; } = Shapes.Box(new Vector3(1f, 1.4f, 0.4f));
}
