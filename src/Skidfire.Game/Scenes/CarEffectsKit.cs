using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Game.Presentation.Effects;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;

namespace Skidfire.Game.Scenes;

/// <summary>
/// Gives cars their <see cref="CarEffects"/>: an emitter at each tyre and a spark emitter under an
/// "Effects" child, exhaust and nitro jets with the flame at each of the look's pipes on the model; and
/// one ring of tyre marks per scene, shared by its cars. Built once per run from content/effects/cars.json.
/// </summary>
public sealed class CarEffectsKit
{
    public const string MarksName = "TyreMarks";

    private readonly CarEffectsTuning _tuning;
    private readonly ParticleStyle _smoke;
    private readonly ParticleStyle _exhaust;
    private readonly ParticleStyle _nitro;
    private readonly ParticleStyle _sparks;
    private readonly MeshData _flame = Shapes.Sphere(0.5f, 6, 10);

    private CarEffectsKit(CarEffectsTuning tuning)
    {
        _tuning = tuning;
        _smoke = tuning.Smoke.Particles.ToStyle();
        _exhaust = tuning.Exhaust.Particles.ToStyle();
        _nitro = tuning.Nitro.Particles.ToStyle() with { Space = ParticleSpace.Local };
        _sparks = tuning.Sparks.Particles.ToStyle();
    }

    public static CarEffectsKit Of(GameHost host)
    {
        if (host.Find<CarEffectsKit>() is { } kit) return kit;
        kit = new CarEffectsKit(CarEffectsTuning.Load(host.Get<ContentFolder>()));
        host.Register(kit);
        return kit;
    }

    /// <summary>Gives <paramref name="car"/> its effects when it is first switched on: a race scene holds
    /// every level's opponents, and only the raced level's cars need them.</summary>
    public void Dress(SceneObject car, CarLook look)
    {
        var onDemand = car.AddComponent<CarEffectsOnDemand>();
        onDemand.Kit = this;
        onDemand.Look = look;
    }

    internal CarEffects Build(SceneObject car, CarLook look)
    {
        var effects = car.AddComponent<CarEffects>();
        effects.Tuning = _tuning;
        effects.TyreWidth = look.WheelWidth;
        effects.Marks = MarksOf(car.Scene);
        var root = car.CreateChild("Effects");
        // Smoke rises and drifts back from the contact patch.
        var smokeRotation = Orientation.Look(new Vector3(0f, 1f, -0.7f), Vector3.UnitZ);
        effects.Smoke = [.. Enumerable.Range(0, 4).Select(i => Emitter(root, $"TyreSmoke{i}", Vector3.Zero, smokeRotation, _smoke, _tuning.Smoke.PerSecond))];

        // The pipes are placed on the model, which sits wherever the wheels lift it.
        var model = car.FindChild(CarLookBuilder.ModelName) ?? car;
        var pipesRoot = model.CreateChild("Pipes");
        var backwards = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var pipes = look.Exhausts.Select(p => new Vector3(p[0], p[1], p[2])).ToList();
        effects.Exhausts = [.. pipes.Select((p, i) => Emitter(pipesRoot, $"Exhaust{i}", p, backwards, _exhaust,
            _tuning.Exhaust.IdlePerSecond + _tuning.Exhaust.ThrottlePerSecond))];
        effects.NitroJets = [.. pipes.Select((p, i) => Emitter(pipesRoot, $"NitroJet{i}", p, backwards, _nitro, _tuning.Nitro.PerSecond))];
        effects.Flames = [.. pipes.Select((p, i) => Flame(pipesRoot, $"Flame{i}", p))];
        effects.Sparks = Emitter(root, "Sparks", Vector3.Zero, Quaternion.Identity, _sparks, _tuning.Sparks.PerSecond);
        return effects;
    }

    private static ParticleEmitter Emitter(SceneObject root, string name, Vector3 at, Quaternion rotation, ParticleStyle style, float maxRate)
    {
        var obj = root.CreateChild(name, at);
        obj.Transform.LocalRotation = rotation;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 0f;
        emitter.MaxRate = maxRate;
        emitter.Style = style;
        return emitter;
    }

    /// <summary>A glowing see-through cone of flame behind a pipe with a bright core inside, hidden until a boost.</summary>
    private Transform Flame(SceneObject root, string name, Vector3 at)
    {
        var n = _tuning.Nitro;
        var flame = root.CreateChild(name, at);
        Glow(flame, "Outer", n.FlameLengthM, n.FlameRadiusM, Rgba.Parse(n.FlameColor), translucent: true);
        Glow(flame, "Core", n.FlameLengthM * 0.55f, n.FlameRadiusM * 0.5f, Rgba.Parse(n.CoreColor), translucent: false);
        flame.SetActive(false);
        return flame.Transform;
    }

    private void Glow(SceneObject flame, string name, float length, float radius, Rgba color, bool translucent)
    {
        var part = flame.CreateChild(name, new Vector3(0f, 0f, -length * 0.5f));
        part.Transform.LocalScale = new Vector3(radius * 2f, radius * 2f, length);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = _flame;
        renderer.Color = color;
        renderer.Emissive = true;
        renderer.Translucent = translucent;
        renderer.CastsShadows = false;
    }

    /// <summary>The scene's ring of tyre marks, made with the first car dressed in it.</summary>
    private GroundMarks MarksOf(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.Name == MarksName && root.GetComponent<GroundMarks>() is { } found) return found;
        var marks = scene.CreateObject(MarksName).AddComponent<GroundMarks>();
        var t = _tuning.Marks;
        marks.Capacity = t.Capacity;
        marks.FadeSeconds = t.FadeSeconds;
        marks.Color = Rgba.Parse(t.Color);
        return marks;
    }
}
