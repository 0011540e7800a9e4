using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>One variant of a kit, standing on the origin facing +Z: its body, its windows or lamps
/// (white, tinted as glass by day or glowing by night; null when it has none), and a stand-in of a few
/// faces in its average colour for far away (null where the body is already that simple).</summary>
public sealed record KitMesh(MeshData Body, MeshData? Lights, MeshData? Far);
