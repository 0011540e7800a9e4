using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle.Weapons;

/// <summary>
/// An electric strike: a trigger volume that discharges into the first car tagged "Enemy" entering it
/// (the discharge rides with that car) and vanishes without an effect 4 s of scaled time after its
/// spawn. What the hit does to the struck car belongs to that car's handler.
/// </summary>
public sealed class ElectricCurrent : Component
{
    public const float LifetimeSeconds = 4f;

    public Template? collisionElectricParticles;

    protected override void OnSceneStart()
    {
        PoppingTextController.Initialize(Host);
        InvokeLater(nameof(DestroyObject), LifetimeSeconds);
    }

    protected override void OnTriggerEntered(SceneObject other)
    {
        if (other.Tag != Tags.Enemy) return;
        if (collisionElectricParticles is not null)
            Spawn(collisionElectricParticles, other.Transform.Position, other.Transform.Rotation, other.Transform);
        Colliders.Disable(SceneObject);
        Children.Deactivate(SceneObject);
        Destroy(SceneObject);
    }

    public void DestroyObject() => Destroy(SceneObject);
}
