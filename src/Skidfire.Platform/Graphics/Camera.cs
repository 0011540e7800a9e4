using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// A view into the scene from its object's transform, looking along +Z. The renderer draws through the
/// camera enabled most recently among those still enabled (<see cref="CameraStack"/>).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;

    protected internal override void OnEnabled() => Host.GetOrAdd<CameraStack>().Push(this);

    protected internal override void OnDisabled() => Host.GetOrAdd<CameraStack>().Remove(this);
}
