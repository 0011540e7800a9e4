/*
 * Builds the 3D backdrop of the home screen and returns the objects the panels go on to use. Build
 * sets the host's environment, then adds the floor, turntable, wall and parked cars under one
 * root, and puts one model per garage car on the turntable's deck. Each model's turning component
 * is also collected in the RotateSetup passed in, which later links them all to one drag area.
 * Floor and Wall gather their boxes into a few meshes instead of one object per box.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The scene objects of the backdrop the panels need: the camera, its two viewpoints, the
/// garage's models on the turntable and the effect played on a pick.</summary>
internal sealed record ShowroomRig(SceneObject Camera, SceneObject MainPoint, SceneObject VehiclePoint, SceneObject[] Models, ParticleEmitter Sparkle);

/// <summary>
/// The home screen's backdrop: an open-air showroom terrace at dusk with a tiled floor, a glowing
/// turntable carrying the current car, a back wall of lit panels between pillars and rival cars parked
/// along it, under the scene's sky, light and fog (content/ui/showroom.json).
/// </summary>
internal static class Showroom
{
    /// <summary>
    /// Depth of the middle panel; the others stand further back, see Wall.
    /// </summary>
    private const float WallZ = -20f;

    /// <summary>
    /// Must run before rotate.Handle, which reaches just the components added by then.
    /// </summary>
    public static ShowroomRig Build(Scene scene, GameContent content, RotateSetup rotate)
    {
        var data = content.Home.Showroom;
        Atmosphere(scene.Host, data);
        var root = scene.CreateObject("Showroom");
        Floor(root, data);
        Turntable(root, data, out var deck);
        Wall(root, data);
        foreach (var parked in data.LineUp)
        {
            // parked.Car indexes both Cars and Looks and must be in range; ShowroomData.Checked
            // tests it against the car count it is given.
            var car = root.CreateChild("Parked" + content.Cars[parked.Car].Name);
            car.Transform.LocalPosition = new Vector3(parked.X, 0f, parked.Z);
            // The data is in degrees and the quaternion takes radians: 90 becomes about 1.571.
            car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, parked.HeadingDeg * MathF.PI / 180f);
            content.LookBuilder.Dress(car, content.Looks[parked.Car], Rgba.Parse(parked.Paint));
        }

        // Position in this array is the garage index, the same one used for Looks.
        var models = new SceneObject[content.Cars.Count];
        for (int i = 0; i < models.Length; i++)
        {
            var model = deck.CreateChild("CarModel" + i);
            // In radians, about -34 degrees, so that the car starts at an angle.
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.6f);
            content.LookBuilder.Dress(model, content.Looks[i]);
            var turn = model.AddComponent<RotateObjectByTouch>();
            turn.rotateSpeed = content.Home.Tuning.RotateSpeed;
            turn.TurnDegreesPerSecond = content.Home.Tuning.TurnDegreesPerSecond;
            rotate.Add(turn);
            // All cars stand on the same spot, so just the first starts active; showing another
            // means hiding the current one.
            model.SetActive(i == 0);
            models[i] = model;
        }

        var sparkle = deck.CreateChild("CarParticles", new Vector3(0f, 0.3f, 0f)).AddComponent<ParticleEmitter>();
        // A turn of -90 degrees about X points the emitter's local +Z axis straight up.
        sparkle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        sparkle.OneShot = true;
        sparkle.Burst = 60;
        // With no steady emission, the burst of 60 is the only source of particles.
        sparkle.EmissionRate = 0f;
        sparkle.Style = new ParticleStyle
        {
            Lifetime = 0.9f, StartSize = 0.16f, EndSize = 0.02f, Speed = 4.5f, SpreadDegrees = 70f, Gravity = new Vector3(0f, -5f, 0f),
            StartColor = Rgba.Parse(data.TurntableGlow), EndColor = Rgba.Parse(data.WallGlow).WithAlpha(0f), Blend = ParticleBlend.Additive,
        };

        var tuning = content.Home.Tuning;
        var camera = scene.CreateObject("HomeCamera");
        camera.AddComponent<Camera>().FieldOfView = 42f;
        var main = Point(scene, "MainCameraPoint", tuning.MainCameraPoint);
        var vehicle = Point(scene, "VehicleCameraPoint", tuning.VehicleCameraPoint);
        // Read after Point has placed the viewpoint. The camera starts there but isn't attached to
        // it, so it can move between the two viewpoints.
        camera.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
        return new ShowroomRig(camera, main, vehicle, models, sparkle);
    }

    /// <summary>
    /// Reuses the host's environment if there is one. The fields set here replace earlier values;
    /// others it may hold stay as they were.
    /// </summary>
    private static void Atmosphere(GameHost host, ShowroomData data)
    {
        var env = host.GetOrAdd<SceneEnvironment>();
        env.SkyTop = Rgba.Parse(data.SkyTop);
        env.SkyHorizon = Rgba.Parse(data.SkyHorizon);
        env.FogColor = Rgba.Parse(data.FogColor);
        env.FogDensity = data.FogDensity;
        env.Ambient = Rgba.Parse(data.Ambient);
        env.LightColor = Rgba.Parse(data.LightColor);
        env.LightDirection = data.LightDirection.Vector;
        env.Ground = Rgba.Parse(data.Floor);
        // The floor boxes are 0.04 high around zero, so this is level with their undersides and
        // the tiles stand 0.04 above the ground.
        env.GroundHeight = -0.02f;
    }

    /// <summary>
    /// LookAt must differ from Position, or the viewing direction would be a zero vector.
    /// </summary>
    private static SceneObject Point(Scene scene, string name, CameraPointData data)
    {
        var point = scene.CreateObject(name);
        point.Transform.Position = data.Position.Vector;
        point.Transform.Rotation = Orientation.Look(data.LookAt.Vector - data.Position.Vector, Vector3.UnitY);
        return point;
    }

    /// <summary>Tiles in two tones on a terrace, edged by a low kerb.</summary>
    private static void Floor(SceneObject root, ShowroomData data)
    {
        var b = new MeshBuilder();
        var a = Rgba.Parse(data.Floor);
        var c = Rgba.Parse(data.FloorTile);
        const int half = 7;
        const float tile = 3f;
        // Lays 14 by 11 tiles, covering x from -21 to 21 and z from -21 to 12. Each is 2.94 wide
        // on a pitch of 3, leaving a joint of 0.06. The tones alternate by the lowest bit of x +
        // z, which also works for negative sums: -13 & 1 is 1, whereas -13 % 2 would be -1.
        for (int x = -half; x < half; x++)
            for (int z = -half; z < 4; z++)
                Shapes.AddBox(b, new Vector3((x + 0.5f) * tile, 0.0f, (z + 0.5f) * tile), new Vector3(tile - 0.06f, 0.04f, tile - 0.06f), ((x + z) & 1) == 0 ? a : c);
        // White, because each box already carries its own tone.
        Mesh(root, "Floor", b.Build(), Rgba.White);
    }

    /// <summary>
    /// The deck is handed out because the models and the sparkle become its children and so share
    /// its height and movement.
    /// </summary>
    private static void Turntable(SceneObject root, ShowroomData data, out SceneObject deck)
    {
        float r = data.TurntableRadiusM;
        var glow = Rgba.Parse(data.TurntableGlow);
        // 0.12 wider in radius than the deck, so a glowing rim shows around it.
        var baseRing = Mesh(root, "TurntableGlow", Shapes.Cylinder(r + 0.12f, 0.1f, 48), glow, emissive: true);
        baseRing.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        deck = root.CreateChild("Turntable", new Vector3(0f, 0.08f, 0f));
        Mesh(deck, "Deck", Shapes.Cylinder(r, 0.12f, 48), Rgba.Parse(data.Turntable));
        // Slightly taller than the deck and raised by 0.003, so its top doesn't lie in the same
        // plane as the deck's and flicker.
        var inner = Mesh(deck, "Inlay", Shapes.Cylinder(r * 0.62f, 0.125f, 40), Rgba.Parse(data.FloorTile));
        inner.Transform.LocalPosition = new Vector3(0f, 0.003f, 0f);
    }

    /// <summary>Tall panels between pillars behind the terrace, each with a lit strip, and lamp posts.</summary>
    private static void Wall(SceneObject root, ShowroomData data)
    {
        var panels = new MeshBuilder();
        var strips = new MeshBuilder();
        var wall = Rgba.Parse(data.Wall);
        var pillar = Rgba.Parse(data.Pillar);
        var glow = Rgba.Parse(data.WallGlow);
        // Thirteen panels, 5 apart, each with a pillar 2.5 to its right, in the gap before the
        // next. The wall bends away at both ends: panel 3 stands at x = 15, z = -22.4. Strips sit
        // just in front of the panel and pillar faces so that they aren't buried in them.
        for (int i = -6; i <= 6; i++)
        {
            float x = i * 5f;
            float z = WallZ - MathF.Abs(i) * 0.8f;
            Shapes.AddBox(panels, new Vector3(x, 1.6f, z), new Vector3(4.6f, 3.2f, 0.4f), wall);
            Shapes.AddBox(panels, new Vector3(x + 2.5f, 2f, z + 0.2f), new Vector3(0.6f, 4f, 0.8f), pillar);
            Shapes.AddBox(strips, new Vector3(x, 2.9f, z + 0.24f), new Vector3(3.8f, 0.1f, 0.06f), glow);
            Shapes.AddBox(strips, new Vector3(x + 2.5f, 2f, z + 0.62f), new Vector3(0.08f, 3.6f, 0.04f), glow);
        }
        // The step of 2 skips zero, giving one lamp post at x = -13 and one at 13.
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.AddBox(panels, new Vector3(side * 13f, 2.2f, 2f), new Vector3(0.25f, 4.4f, 0.25f), pillar);
            Shapes.AddBox(strips, new Vector3(side * 13f, 4.5f, 2f), new Vector3(0.7f, 0.16f, 0.7f), glow);
        }
        Mesh(root, "WallPanels", panels.Build(), Rgba.White);
        // A mesh of its own, because emission and shadow casting are set per renderer and the
        // panels need the opposite.
        Mesh(root, "WallLights", strips.Build(), Rgba.White, emissive: true).CastsShadows = false;
    }

    /// <summary>
    /// Returns the renderer so that callers can still move it or change its shadows.
    /// </summary>
    private static MeshRenderer Mesh(SceneObject parent, string name, MeshData mesh, Rgba color, bool emissive = false)
    {
        var renderer = parent.CreateChild(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Emissive = emissive;
        return renderer;
    }
}

/// <summary>Collects the turntable models' turning components, so the garage can hand them its drag area.</summary>
internal sealed class RotateSetup
{
    private readonly List<RotateObjectByTouch> _turns = [];

    public void Add(RotateObjectByTouch turn) => _turns.Add(turn);

    /// <summary>
    /// Gives one drag area to every model, hidden ones included, so a newly shown car can be turned
    /// without further setup.
    /// </summary>
    public void Handle(Platform.Ui.DragArea area)
    {
        foreach (var turn in _turns) turn.Handle = area;
    }
}
