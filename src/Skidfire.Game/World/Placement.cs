using System.Numerics;

namespace Skidfire.Game.World;

/// <summary>One copy of a kit in the world: which variant, where its foot stands, its turn about the
/// vertical (radians; its +Z faces the way it looks), scale, the detail level that draws it, the radius
/// it takes up, and whether a car can reach it (it then has a collider).</summary>
public readonly record struct Placement(string Kit, int Variant, Vector3 Position, float Yaw, float Scale, int Detail, float Radius, bool Reachable);
