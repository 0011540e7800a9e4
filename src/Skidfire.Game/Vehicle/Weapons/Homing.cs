using System.Numerics;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Vehicle.Weapons;

/// <summary>
/// A homing missile. At its start it plays its launch sound and picks, once, the nearest active object
/// tagged <see cref="tagToFind"/> (squared distance; a tie keeps the one found first). Each physics step
/// with a target: velocity = current forward × <see cref="missileVelocity"/>, then the body is turned
/// toward the target by at most <see cref="turn"/> degrees through its rotation move. Without a target
/// or a body the missile gets neither speed nor steering. Its first contacts strike (see OnCollided).
/// The missile starts before its first physics step: a frame can run several steps before the loop's
/// start moment reaches an object spawned in the frame before, and a missile that sat still for them
/// would be run into by the car that fired it.
/// </summary>
public sealed partial class Homing : Component
{
    public const string StrikeText = "STRIKE !";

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

    // Room for every car of a race: the search runs as the missile is fired.
    private readonly List<SceneObject> _candidates = new(16);

    protected override void OnSceneStart()
    {
        homingMissile = GetComponent<Body>();
        Fire();
    }

    public void Fire()
    {
        PlayAtMissile(missileClip);
        Host.Scenes.FindAllWithTag(tagToFind, _candidates);
        float best = float.PositiveInfinity;
        var here = Transform.Position;
        foreach (var candidate in _candidates)
        {
            float d = Vector3.DistanceSquared(candidate.Transform.Position, here);
            if (d < best)
            {
                best = d;
                target = candidate.Transform;
            }
        }
        _candidates.Clear();
    }

    protected override void OnPhysicsStep()
    {
        if (target is { SceneObject.IsDestroyed: true }) target = null;
        if (target is null || homingMissile is null) return;
        homingMissile.Velocity = Transform.Forward * missileVelocity;
        if (Aim.LookRotation(target.Position - Transform.Position, Vector3.UnitY) is { } look)
            homingMissile.MoveRotation(Aim.RotateTowards(Transform.Rotation, look, turn));
    }

    /// <summary>Releases the struck car after <paramref name="delayTime"/> seconds of real time, so it
    /// also runs out while the game is paused. Ends unreleased if the missile goes first.</summary>
    public void EnableCarDriving(SceneObject car, float delayTime) => CallAfter(Wait.RealSeconds(delayTime), _release, car);

    // Made with the missile, so that the first strike of a race makes no delegate.
    private readonly Action<Component, SceneObject?> _release = static (c, car) =>
    {
        if (car!.GetComponent<Body>() is { } body) body.IsKinematic = false;
        c.Host.Log.Write("Start");
    };

    private void PlayAtMissile(AudioClip? clip)
    {
        if (clip is not null) AudioOneShot.PlayAt(Host, clip, Transform.Position);
    }
}
