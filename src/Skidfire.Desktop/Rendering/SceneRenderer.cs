using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Camera = Skidfire.Platform.Graphics.Camera;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Draws the open scenes through the current camera: sky, horizon, ground, every active mesh (at the
/// quality's scenery detail, culled by distance) lit by the scene's light and fogged, with shadows and supersampling as the quality level asks. Call
/// <see cref="RenderOffscreen"/> before BeginDrawing and <see cref="Present"/> inside it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int ShadowSlot = 10;
    private const int NoiseSlot = 11;
    private const int SkySlot = 12;

    private readonly MeshCache _meshes = new();
    private readonly DrawCounter _draws = new();
    private readonly Dictionary<(SurfacePattern, bool, bool, bool), ShaderMaterial> _pixelLit = [];
    private readonly ShaderMaterial _vertexLit = new(Shaders.VertexLitVertex, Shaders.VertexLitFragment);
    private readonly HashSet<ShaderMaterial> _prepared = [];
    private ShaderMaterial _lit;
    private SceneEnvironment? _env;
    private float _fogDensity;
    private bool _shadowsOn;
    private readonly ShaderMaterial _depth = new(Shaders.DepthVertex, Shaders.DepthFragment);
    private readonly Dictionary<bool, ShaderMaterial> _skies = [];
    private readonly Dictionary<bool, ShaderMaterial> _skyBoxes = [];
    private readonly SkyBox _skyBox = new();
    private readonly ShaderMaterial _horizon = new(Shaders.HorizonVertex, Shaders.HorizonFragment);
    // Fine enough for the gradient worked out per vertex, when the sky is baked.
    private readonly MeshData _skyDome = Shapes.Sphere(1f, 24, 36);
    // The baked sky is looked up per pixel by direction, which a flat face interpolates exactly: twelve
    // triangles instead of the dome's many (a software renderer pays for each one the screen crosses).
    private readonly MeshData _skyCube = Shapes.Box(new Vector3(2f));
    // Fine enough that fog worked out per vertex (quality 0) still fades smoothly across it.
    private readonly MeshData _groundPlane = Shapes.Plane(1f, 1f, 24);
    private readonly List<DrawItem> _items = [];
    private readonly ParticleDrawer _particles;
    private readonly BlobShadowDrawer _blobs = new();
    private readonly NoiseTexture _noise = new();
    private readonly GroundMarkDrawer _marks = new();
    private ShadowMap? _shadowMap;
    private RenderTexture2D _supersampled;
    private bool _hasSupersampled;
    private Camera3D _view;
    private bool _hasView;
    private Scene? _preloaded;
    private float _near;
    private float _far;
    private float _viewCone;
    private (SurfacePattern Pattern, bool Emissive, float Gloss) _look;

    public SceneRenderer(ParticleDrawer particles)
    {
        _particles = particles;
        _lit = _vertexLit;
    }

    public QualitySettings Quality { get; set; } = QualityLevels.Get(3);

    /// <summary>The world's resolution as a share of the window's (0.5 to 2); the interface is drawn at the window's.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>The size the world was drawn at last: the window's, or the offscreen target's.</summary>
    public (int Width, int Height) WorldSize { get; private set; }

    /// <summary>Added to the camera's position this frame (the vibration shake).</summary>
    public Vector3 ViewOffset { get; set; }

    public int ItemsDrawn { get; private set; }

    /// <summary>Mesh draw calls and triangles of the last frame, the shadow pass included.</summary>
    public int DrawCalls => _draws.Calls;
    public int Triangles => _draws.Triangles;

    /// <summary>The camera's pose as drawn last; null before the first camera.</summary>
    public Camera3D? View => _hasView ? _view : null;

    /// <summary>Makes and uploads the meshes of a scene about to open or just opened (shown or not), once,
    /// before its first frame is drawn, so that its first frame costs what the others do; and makes room to
    /// draw all of them at once, so that the race's busiest view adds none.</summary>
    public void Preload(Scene? upcoming)
    {
        if (upcoming is null || upcoming == _preloaded) return;
        _preloaded = upcoming;
        int renderers = 0;
        for (int i = 0; i < upcoming.Roots.Count; i++) renderers += Preload(upcoming.Roots[i], upcoming);
        // Weapons and effects waiting in their pools are first drawn in the race.
        foreach (var waiting in upcoming.Host.PooledWaiting) renderers += Preload(waiting, upcoming);
        _items.EnsureCapacity(renderers);
    }

    /// <summary>The mesh renderers under <paramref name="obj"/>, their meshes made.</summary>
    private int Preload(SceneObject obj, Scene upcoming)
    {
        int renderers = 0;
        foreach (var component in obj.Components)
            if (component is MeshRenderer { Mesh: { } data } renderer)
            {
                renderers++;
                _meshes.Preload(data, upcoming);
                // Far stand-ins too: made on first use, they would otherwise all be made in the first frame.
                if (renderer.FarMesh is { } far) _meshes.Preload(far, upcoming);
            }
        for (int i = 0; i < obj.ChildCount; i++) renderers += Preload(obj.GetChild(i), upcoming);
        return renderers;
    }

    /// <summary>Shadow pass and, when supersampling, the whole world into the large target.</summary>
    public void RenderOffscreen(GameHost host)
    {
        _draws.Reset();
        var env = host.GetOrAdd<SceneEnvironment>();
        var camera = host.Find<CameraStack>()?.Current;
        _hasView = camera is not null;
        if (camera is not null) SetView(camera);
        Gather(host);
        if (_hasView && !_skyBox.Holds(env, Quality.SkyBoxSize)) BakeSky(env);
        UpdateShadowMap();
        if (_hasView && _shadowMap is { IsValid: true } map)
        {
            var focus = _view.Position + Flat(_view.Target - _view.Position) * (map.HalfExtent * 0.55f);
            map.Begin(focus, env.LightDirection);
            Rlgl.DisableBackfaceCulling();
            // Only casters whose shadow can land on the mapped square; the rest are off the map anyway.
            float reach = map.HalfExtent * 1.42f;
            foreach (var item in _items)
                if (item.CastsShadows && !item.Emissive && !item.Translucent && Vector3.Distance(item.Center, focus) < reach + item.Radius)
                    foreach (var part in item.Mesh.Parts) _draws.Mesh(part, _depth.Material, item.Transform);
            Rlgl.EnableBackfaceCulling();
            map.End();
        }
        if (UpdateSupersampleTarget())
        {
            Raylib.BeginTextureMode(_supersampled);
            DrawWorld(host, env);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Puts the world on screen: the supersampled image scaled down, or drawn directly.</summary>
    public void Present(GameHost host)
    {
        if (_hasSupersampled)
        {
            var src = new Rectangle(0, 0, _supersampled.Texture.Width, -_supersampled.Texture.Height);
            var dst = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawTexturePro(_supersampled.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        }
        else DrawWorld(host, host.GetOrAdd<SceneEnvironment>());
        _meshes.EndFrame(host.Scenes.Active);
    }

    private void SetView(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position + ViewOffset;
        _view = new Camera3D(position, position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
        _near = camera.Near;
        // Half the angle across the view's diagonal: the cone that culling tests against.
        float aspect = Raylib.GetScreenHeight() > 0 ? (float)Raylib.GetScreenWidth() / Raylib.GetScreenHeight() : 16f / 9f;
        float halfDiagonal = MathF.Atan(MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * MathF.Sqrt(1f + aspect * aspect));
        _viewCone = MathF.Min(halfDiagonal, 1.5f);
        _far = MathF.Min(camera.Far, Quality.DrawDistance);
    }

    private void Gather(GameHost host)
    {
        _items.Clear();
        _blobs.Clear();
        _marks.Clear();
        if (!_hasView) return;
        var eye = _view.Position;
        var forward = Vector3.Normalize(_view.Target - eye);
        for (int s = 0; s < SceneManager.OpenSceneCount; s++)
        {
            var roots = host.Scenes.OpenScene(s).Roots;
            for (int i = 0; i < roots.Count; i++) Gather(roots[i], eye, forward);
        }
    }

    private void Gather(SceneObject obj, Vector3 eye, Vector3 forward)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is BlobShadow { Enabled: true } blob && !Quality.Shadows)
            {
                if (Vector3.DistanceSquared(blob.Transform.Position, eye) < _far * _far) _blobs.Add(blob);
                continue;
            }
            if (components[c] is GroundMarks { Enabled: true, Count: > 0 } marks)
            {
                _marks.Add(marks);
                continue;
            }
            if (components[c] is not MeshRenderer { Enabled: true, Mesh: { } data } renderer || renderer.Detail > Quality.SceneryDetail) continue;
            var world = obj.Transform.World;
            var gpu = _meshes.Get(data);
            var center = Vector3.Transform(gpu.Center, world);
            if (renderer.FarMesh is { } far && Vector3.DistanceSquared(center, eye) > Square(renderer.FarDistance * Quality.SceneryDistanceScale))
            {
                gpu = _meshes.Get(far);
                center = Vector3.Transform(gpu.Center, world);
            }
            float scale = MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
                MathF.Max(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23, world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33));
            float radius = gpu.Radius * MathF.Sqrt(scale);
            var toCenter = center - eye;
            float reach = renderer.CullDistance > 0f ? MathF.Min(_far, renderer.CullDistance * Quality.SceneryDistanceScale) : _far;
            bool visible = toCenter.Length() - radius < reach && InView(toCenter, forward, radius);
            // Casters just behind the camera still throw shadows into view.
            if (!visible && !(renderer.CastsShadows && Quality.Shadows && toCenter.Length() - radius < 40f)) continue;
            _items.Add(new DrawItem(gpu, Matrix4x4.Transpose(world), renderer.Color.ToColor(), renderer.Emissive, renderer.CastsShadows, renderer.Pattern, center, radius,
                renderer.Gloss, renderer.Translucent));
        }
        for (int i = 0; i < obj.ChildCount; i++) Gather(obj.GetChild(i), eye, forward);
    }

    private static float Square(float x) => x * x;

    /// <summary>Switches to the lit program for a pattern, glossy or not (the vertex-lit one when lighting
    /// is per vertex), giving it this frame's light, fog and shadow uniforms the first time it is used in
    /// the frame.</summary>
    private void UseLit(SurfacePattern pattern, bool glossy = false)
    {
        if (Quality.PerPixelLighting)
        {
            bool compares = _shadowsOn && _shadowMap!.Compares;
            var key = (pattern, _shadowsOn, glossy, compares);
            if (!_pixelLit.TryGetValue(key, out var program)) _pixelLit[key] = program = new ShaderMaterial(Shaders.LitVertex, Shaders.Lit(pattern, _shadowsOn, glossy, compares));
            _lit = program;
        }
        else _lit = _vertexLit;
        if (!_prepared.Add(_lit) || _env is not { } env) return;
        _lit.Set("lightDir", env.LightDirection);
        _lit.Set("lightColor", env.LightColor.ToVector3());
        _lit.Set("ambient", env.Ambient.ToVector3());
        _lit.Set("groundAmbient", env.Ambient.ToVector3() * 0.6f + (env.Ground ?? env.FogColor).ToVector3() * 0.15f);
        _lit.Set("viewPos", _view.Position);
        _lit.Set("fogColor", env.FogColor.ToVector3());
        _lit.Set("fogDensity", _fogDensity);
        _lit.Set("emissive", 0f);
        _lit.Set("gloss", 0f);
        _lit.Set("skyTop", env.SkyTop.ToVector3());
        _lit.Set("skyHorizon", env.SkyHorizon.ToVector3());
        _lit.Set("noiseTex", NoiseSlot);
        if (!_shadowsOn) return;
        _lit.Set("lightVP", _shadowMap!.LightViewProjection);
        _lit.Set("shadowSize", (float)_shadowMap.Size);
        _lit.Set("shadowTexelWorld", _shadowMap.TexelMetres);
        _lit.Set("shadowMap", ShadowSlot);
    }

    /// <summary>Whether a sphere at <paramref name="toCenter"/> from the eye touches the cone around the view.</summary>
    private bool InView(Vector3 toCenter, Vector3 forward, float radius)
    {
        float distance = toCenter.Length();
        if (distance <= radius) return true;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(toCenter, forward) / distance, -1f, 1f));
        return angle - MathF.Asin(radius / distance) < _viewCone;
    }

    private void DrawWorld(GameHost host, SceneEnvironment env)
    {
        Raylib.ClearBackground(env.FogColor.ToColor());
        ItemsDrawn = 0;
        if (!_hasView) return;
        float fogDensity = MathF.Max(env.FogDensity, Quality.MinimumFogDensity);
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_view);

        _env = env;
        _fogDensity = fogDensity;
        _shadowsOn = _shadowMap is { IsValid: true } && Quality.PerPixelLighting;
        _prepared.Clear();
        bool shadows = _shadowsOn;
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(_shadowMap!.DepthTextureId);
        }
        Rlgl.ActiveTextureSlot(NoiseSlot);
        Rlgl.EnableTexture(_noise.Texture.Id);
        Rlgl.ActiveTextureSlot(0);
        _look = default;
        UseLit(SurfacePattern.None);
        // Solid surfaces replace what is behind them: without blending, a software renderer writes
        // each pixel instead of reading it back to mix.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var item in _items)
            if (!item.Translucent) Draw(item);
        PlainLook();
        // Big surfaces last, so the depth test skips the pixels already covered.
        if (env.Ground is { } ground) DrawGround(ground, env.GroundHeight);
        if (env.Horizon is { } horizon) DrawHorizon(env, horizon);
        DrawSky(env);
        Rlgl.EnableColorBlend();
        _blobs.Draw(_view.Position, fogDensity);
        _marks.Draw(_view.Position, fogDensity, _far, Quality.ParticleFraction, host.Clock.Time);
        DrawTranslucent();
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(NoiseSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        _particles.Draw(host, _view);
        Raylib.EndMode3D();
    }

    /// <summary>One mesh in the lit program its pattern and gloss ask for, with its glow and gloss set.</summary>
    private void Draw(in DrawItem item)
    {
        bool glossy = item.Gloss > 0f;
        if (item.Pattern != _look.Pattern || glossy != _look.Gloss > 0f)
        {
            UseLit(item.Pattern, glossy);
            _look = (item.Pattern, false, 0f);
            _lit.Set("emissive", 0f);
            _lit.Set("gloss", 0f);
        }
        if (item.Emissive != _look.Emissive) _lit.Set("emissive", item.Emissive ? 1f : 0f);
        if (item.Gloss != _look.Gloss) _lit.Set("gloss", item.Gloss);
        _look = (item.Pattern, item.Emissive, item.Gloss);
        _lit.SetColor(item.Color);
        foreach (var part in item.Mesh.Parts) _draws.Mesh(part, _lit.Material, item.Transform);
        ItemsDrawn++;
    }

    /// <summary>See-through surfaces after the sky, blended over everything solid; they leave the depth
    /// buffer as it is, so they never hide each other.</summary>
    private void DrawTranslucent()
    {
        bool any = false;
        foreach (var item in _items)
        {
            if (!item.Translucent) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                any = true;
            }
            Draw(item);
        }
        if (!any) return;
        PlainLook();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Back to the plain lit program, nothing glowing or glossy.</summary>
    private void PlainLook()
    {
        UseLit(SurfacePattern.None);
        _lit.Set("emissive", 0f);
        _lit.Set("gloss", 0f);
        _look = default;
    }

    private void DrawSky(SceneEnvironment env)
    {
        bool stars = env.StarBrightness > 0f;
        if (!_skyBoxes.TryGetValue(stars, out var box)) _skyBoxes[stars] = box = new ShaderMaterial(Shaders.SkyBoxVertex, Shaders.SkyBox(stars));
        box.Set("skyBox", SkySlot);
        box.Set("stars", env.StarBrightness);
        Rlgl.ActiveTextureSlot(SkySlot);
        Rlgl.EnableTextureCubemap(_skyBox.Texture);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var part in _meshes.Get(_skyCube).Parts) _draws.Mesh(part, box.Material, SkyTransform(1f));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(SkySlot);
        Rlgl.DisableTextureCubemap();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The sky's gradient, clouds, halo and disc into the cube map, seen from its centre.</summary>
    private void BakeSky(SceneEnvironment env)
    {
        bool clouds = env.CloudCover > 0f;
        if (!_skies.TryGetValue(clouds, out var sky)) _skies[clouds] = sky = new ShaderMaterial(Shaders.SkyVertex, Shaders.Sky(clouds));
        sky.Set("noiseTex", NoiseSlot);
        sky.Set("viewPos", Vector3.Zero);
        sky.Set("skyTop", env.SkyTop.ToVector3());
        sky.Set("skyHorizon", env.SkyHorizon.ToVector3());
        sky.Set("fogColor", env.FogColor.ToVector3());
        sky.Set("lightDir", env.LightDirection);
        sky.Set("lightColor", env.LightColor.ToVector3());
        sky.Set("cloudCover", env.CloudCover);
        sky.Set("cloudColor", env.CloudColor.ToVector3());
        sky.Set("discSize", env.SunDiscSize);
        sky.Set("discColor", env.SunDiscColor.ToVector3());
        Rlgl.ActiveTextureSlot(NoiseSlot);
        Rlgl.EnableTexture(_noise.Texture.Id);
        Rlgl.ActiveTextureSlot(0);
        _skyBox.Bake(env, Quality.SkyBoxSize, sky.Material, _meshes.Get(_skyDome).Parts, _draws);
        Rlgl.ActiveTextureSlot(NoiseSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Sky and horizon follow the eye, at a radius inside the far plane.</summary>
    private Matrix4x4 SkyTransform(float share) =>
        Matrix4x4.Transpose(Matrix4x4.CreateScale(MathF.Min(_far * 0.5f, 200f) * share) * Matrix4x4.CreateTranslation(_view.Position));

    private void DrawHorizon(SceneEnvironment env, MeshData horizon)
    {
        _horizon.Set("fogColor", env.FogColor.ToVector3());
        _horizon.Set("haze", env.HorizonHaze);
        _horizon.Set("lightDir", env.LightDirection);
        _horizon.Set("lightColor", env.LightColor.ToVector3());
        _horizon.Set("ambient", env.Ambient.ToVector3());
        foreach (var part in _meshes.Get(horizon).Parts) _draws.Mesh(part, _horizon.Material, SkyTransform(0.95f));
    }

    private void DrawGround(Rgba color, float height)
    {
        // The plane follows the camera in whole steps, so its pattern stays put on the world.
        const float step = 20f;
        var at = new Vector3(MathF.Round(_view.Position.X / step) * step, height, MathF.Round(_view.Position.Z / step) * step);
        var transform = Matrix4x4.Transpose(Matrix4x4.CreateScale(_far * 2.2f, 1f, _far * 2.2f) * Matrix4x4.CreateTranslation(at));
        UseLit(SurfacePattern.Ground);
        _lit.SetColor(color.ToColor());
        foreach (var part in _meshes.Get(_groundPlane).Parts) _draws.Mesh(part, _lit.Material, transform);
    }

    private void UpdateShadowMap()
    {
        int size = Quality.ShadowMapSize;
        if (_shadowMap?.Size == size) return;
        _shadowMap?.Dispose();
        _shadowMap = size > 0 ? new ShadowMap(size) : null;
    }

    /// <summary>Keeps the offscreen target at the window's size × the render scale × the supersampling
    /// factor; true when in use (at exactly the window's size the world is drawn directly).</summary>
    private bool UpdateSupersampleTarget()
    {
        float factor = Math.Clamp(RenderScale, 0.5f, 2f) * Quality.Supersample;
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        int w = Math.Max(1, (int)MathF.Round(screenW * factor)), h = Math.Max(1, (int)MathF.Round(screenH * factor));
        bool want = (w != screenW || h != screenH) && _hasView && screenW > 0 && screenH > 0;
        WorldSize = want ? (w, h) : (screenW, screenH);
        if (_hasSupersampled && (!want || _supersampled.Texture.Width != w || _supersampled.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(_supersampled);
            _hasSupersampled = false;
        }
        if (want && !_hasSupersampled)
        {
            _supersampled = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_supersampled.Texture, TextureFilter.Bilinear);
            _hasSupersampled = true;
        }
        return _hasSupersampled;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    public void Dispose()
    {
        _shadowMap?.Dispose();
        if (_hasSupersampled) Raylib.UnloadRenderTexture(_supersampled);
        _meshes.Dispose();
        _blobs.Dispose();
        _noise.Dispose();
        _marks.Dispose();
        foreach (var program in _pixelLit.Values) program.Dispose();
        _vertexLit.Dispose();
        _depth.Dispose();
        foreach (var program in _skies.Values) program.Dispose();
        foreach (var program in _skyBoxes.Values) program.Dispose();
        _skyBox.Dispose();
        _horizon.Dispose();
    }
}
