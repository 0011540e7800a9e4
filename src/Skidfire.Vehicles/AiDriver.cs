using Skidfire.Platform.Engine;

namespace Skidfire.Vehicles;

/// <summary>Drives its car along the course's waypoints while the car's engine runs.</summary>
public sealed class AiDriver : Component
{
}
