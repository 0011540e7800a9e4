using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>One variant of a kit, standing on the origin facing +Z: its body, and its windows or lamps
/// (white, tinted as glass by day or glowing by night), none when it has no such parts.</summary>
public sealed record KitMesh(MeshData Body, MeshData? Lights);
