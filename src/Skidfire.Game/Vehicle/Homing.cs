using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Vehicle;

/// <summary>The homing missile's settings as the missile templates carry them; its flight and strike
/// rules are added with the weapons' behaviour.</summary>
public sealed class Homing : Component
{
    public float missileVelocity = 50f;
    public float turn = 20f;
    public Body? homingMissile;
    public SceneObject? missileMod;
    public ParticleEmitter? smokeTrail;
    public AudioClip? missileClip;
    public AudioClip? hitObjectClip;
    public Transform? target;
    public Template? collisionParticles;
    public string tagToFind = "";
}
