using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle.Weapons;

/// <summary>
/// A mine on the course: it explodes on the first car tagged "Enemy" that runs into it (the explosion
/// rides with that car) and otherwise by itself, where it lies, 10 s of scaled time after the drop. What
/// the hit does to the struck car belongs to that car's handler.
/// </summary>
public sealed class BombExplosion : Component
{
    public const float LifetimeSeconds = 10f;

    public Template? collisionParticles;
    public AudioClip? bombTimeClip;

    protected override void OnSceneStart()
    {
        PoppingTextController.Initialize(Host);
        InvokeLater(nameof(DestroyObject), LifetimeSeconds);
        if (bombTimeClip is not null) AudioOneShot.PlayAt(Host, bombTimeClip, Transform.Position);
    }

    protected override void OnCollided(SceneObject other)
    {
        if (other.Tag != Tags.Enemy) return;
        if (collisionParticles is not null) Spawn(collisionParticles, other.Transform.Position, other.Transform.Rotation, other.Transform);
        Colliders.Disable(SceneObject);
        Children.Deactivate(SceneObject);
        Destroy(SceneObject);
    }

    /// <summary>The mine's expiry: it goes off where it lies and the explosion stays behind.</summary>
    public void DestroyObject()
    {
        if (collisionParticles is not null) Spawn(collisionParticles, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }
}
