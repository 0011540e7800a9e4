/*
 * Fills a launcher's three template slots with recipes for a missile, a bomb and an electric
 * strike. Arm turns the player flag into tags and passes them, with the shared meshes and clips,
 * to three private builders. Each builder returns a Template whose callback adds the collider,
 * model and behaviour component to the root it is given. The tag is set on the template itself,
 * outside that callback.
 */
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Scenes;

/// <summary>
/// The three weapons of a car's launcher. The player's carry the tags opponents react to and its missile
/// seeks "Enemy"; an opponent's bomb and strike carry "Bomb" and "Electric" and its missile seeks "Player".
/// </summary>
internal static class WeaponTemplates
{
    public static void Arm(MissileLauncher launcher, bool player, RaceMeshes meshes, WeaponSounds sounds)
    {
        // The first tag marks the missile itself and the second is what it hunts: the player's is
        // MissileForAi seeking Enemy, an opponent's is Untagged seeking Player.
        launcher.missileTemplate = Missile(player ? Tags.MissileForAi : SceneObject.Untagged, player ? Tags.Enemy : Tags.Player, meshes, sounds);
        launcher.bombTemplate = Bomb(player ? Tags.BombForAi : Tags.Bomb, meshes, sounds);
        launcher.electricTemplate = Electric(player ? Tags.ElectricForAi : Tags.Electric, meshes);
    }

    private static Template Missile(string tag, string seeks, RaceMeshes meshes, WeaponSounds sounds) => new("Missile", root =>
    {
        var body = root.AddComponent<Body>();
        // Without this the missile would sink under gravity while Homing steers it through this
        // same body.
        body.UseGravity = false;
        body.Mass = 20f;
        root.AddComponent<SphereCollider>().Radius = 0.35f;
        var model = root.CreateChild("MissileModel");
        // A quarter turn about X lays the mesh's +Y along the root's +Z. Only the child turns, so
        // the body's own axes stay as they are.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = meshes.Missile;
        renderer.Color = new Rgba(225, 80, 58);
        var homing = root.AddComponent<Homing>();
        homing.tagToFind = seeks;
        homing.homingMissile = body;
        homing.missileMod = model;
        homing.smokeTrail = Effects.SmokeTrail(root);
        homing.collisionParticles = Effects.Explosion();
        homing.missileClip = sounds.Launch;
        homing.hitObjectClip = sounds.Impact;
    }) { Tag = tag };

    private static Template Bomb(string tag, RaceMeshes meshes, WeaponSounds sounds) => new("Bomb", root =>
    {
        root.AddComponent<Body>().Mass = 15f;
        root.AddComponent<SphereCollider>().Radius = 0.45f;
        var model = root.CreateChild("BombModel");
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = meshes.Bomb;
        renderer.Color = new Rgba(40, 40, 46);
        // The height equals the collider's radius of 0.45, so the light is centred on the top of
        // the sphere.
        var light = root.CreateChild("BombLight", new Vector3(0f, 0.45f, 0f));
        var glow = light.AddComponent<MeshRenderer>();
        glow.Mesh = meshes.PickupBox;
        glow.Color = new Rgba(255, 60, 40);
        glow.Emissive = true;
        light.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        var bomb = root.AddComponent<BombExplosion>();
        bomb.collisionParticles = Effects.Explosion();
        bomb.bombTimeClip = sounds.Tick;
    }) { Tag = tag };

    private static Template Electric(string tag, RaceMeshes meshes) => new("ElectricStrike", root =>
    {
        var volume = root.AddComponent<SphereCollider>();
        volume.Radius = 1.8f;
        // As a trigger the sphere reports overlaps but does not push what it meets.
        volume.IsTrigger = true;
        var model = root.CreateChild("Discharge");
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = meshes.Orb;
        renderer.Color = new Rgba(70, 190, 255, 150);
        renderer.Emissive = true;
        renderer.CastsShadows = false;
        root.AddComponent<ElectricCurrent>().collisionElectricParticles = Effects.Sparks();
    }) { Tag = tag };
}
