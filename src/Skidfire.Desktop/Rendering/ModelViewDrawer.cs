using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Draws the interface's model views: each model into a target of its own at twice the rect's size
/// (drawn down with filtering, so edges stay smooth), lit like the world but without fog or shadows, on
/// a clear background, the camera orbiting to the view's heading and framing the model's box as tightly
/// as the view's shape allows. Targets of views no longer drawn are freed.
/// </summary>
internal sealed class ModelViewDrawer : IDisposable
{
    private const int Oversample = 2;
    private const int UnusedFramesBeforeRelease = 120;

    private readonly MeshCache _meshes = new();
    private readonly ShaderMaterial _lit = new(Shaders.LitVertex, Shaders.Lit(SurfacePattern.None, shadows: false, gloss: true));
    private readonly Dictionary<ModelView, (RenderTexture2D Target, long LastUsed, Vector3 Min, Vector3 Max)> _targets = [];
    private readonly List<(GpuMesh Mesh, Matrix4x4 Local, MeshRenderer Renderer)> _parts = [];
    private readonly List<ModelView> _stale = [];
    private long _frame;

    public void Draw(ModelView view, Rect rect, double realTime)
    {
        int width = (int)MathF.Ceiling(rect.Width * Oversample), height = (int)MathF.Ceiling(rect.Height * Oversample);
        if (width <= 0 || height <= 0) return;
        Gather(view.Model);
        if (_parts.Count == 0) return;
        var (target, min, max) = TargetFor(view, width, height);

        var center = (min + max) / 2f;
        float yaw = view.YawAt(realTime) * MathF.PI / 180f, pitch = view.PitchDegrees * MathF.PI / 180f;
        var toEye = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var forward = -toEye;
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        float tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f), tanX = tanY * width / height;
        float distance = 0.01f, radius = Vector3.Distance(min, max) / 2f;
        // Near enough that the box's farthest-out corner just fits, across and up.
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z) - center;
            float z = Vector3.Dot(p, forward);
            distance = MathF.Max(distance, MathF.Max(MathF.Abs(Vector3.Dot(p, right)) / tanX, MathF.Abs(Vector3.Dot(p, up)) / tanY) - z);
        }
        distance *= 1.08f;
        var eye = center + toEye * distance;
        var camera = new Camera3D(eye, center, Vector3.UnitY, view.FieldOfView, CameraProjection.Perspective);

        var light = view.LightDirection;
        var lightDir = Vector3.Normalize(right * light.X + up * light.Y + forward * light.Z);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetClipPlanes(MathF.Max(0.01f, distance - radius * 2f), distance + radius * 2f);
        Raylib.BeginMode3D(camera);
        _lit.Set("lightDir", lightDir);
        _lit.Set("lightColor", new Vector3(1.05f, 1.0f, 0.95f));
        _lit.Set("ambient", new Vector3(0.46f, 0.5f, 0.58f));
        _lit.Set("groundAmbient", new Vector3(0.3f, 0.3f, 0.32f));
        _lit.Set("viewPos", eye);
        _lit.Set("fogColor", Vector3.Zero);
        _lit.Set("fogDensity", 0f);
        _lit.Set("shadowsOn", 0);
        _lit.Set("groundPattern", 0f);
        // What glass and paint mirror: a bright studio above, its dark floor below.
        _lit.Set("skyTop", new Vector3(0.62f, 0.68f, 0.78f));
        _lit.Set("skyHorizon", new Vector3(0.9f, 0.9f, 0.92f));
        foreach (var (mesh, local, renderer) in _parts)
        {
            _lit.Set("emissive", renderer.Emissive ? 1f : 0f);
            _lit.Set("gloss", renderer.Gloss);
            _lit.SetColor(renderer.Color.ToColor());
            var transform = Matrix4x4.Transpose(local);
            foreach (var part in mesh.Parts) Raylib.DrawMesh(part, _lit.Material, transform);
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Once a frame, after the interface is drawn.</summary>
    public void EndFrame(Scene active)
    {
        _frame++;
        _meshes.EndFrame(active);
        foreach (var (view, entry) in _targets)
            if (_frame - entry.LastUsed > UnusedFramesBeforeRelease) _stale.Add(view);
        foreach (var view in _stale)
        {
            Raylib.UnloadRenderTexture(_targets[view].Target);
            _targets.Remove(view);
        }
        _stale.Clear();
    }

    /// <summary>The view's target at this size, and the model's box, measured once per view.</summary>
    private (RenderTexture2D Target, Vector3 Min, Vector3 Max) TargetFor(ModelView view, int width, int height)
    {
        if (_targets.TryGetValue(view, out var entry) && (entry.Target.Texture.Width != width || entry.Target.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(entry.Target);
            entry.Target = default;
        }
        else if (!_targets.ContainsKey(view)) (entry.Min, entry.Max) = Box();
        if (entry.Target.Id == 0)
        {
            entry.Target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
        }
        _targets[view] = (entry.Target, _frame, entry.Min, entry.Max);
        return (entry.Target, entry.Min, entry.Max);
    }

    /// <summary>The model's mesh renderers with their transforms relative to the model's root; the root is
    /// inactive by design, so only the parts below it are tested for being switched off.</summary>
    private void Gather(SceneObject root)
    {
        _parts.Clear();
        if (!Matrix4x4.Invert(root.Transform.World, out var toModel)) return;
        for (int i = 0; i < root.ChildCount; i++) Gather(root.GetChild(i), toModel);
    }

    private void Gather(SceneObject obj, Matrix4x4 toModel)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
            if (components[c] is MeshRenderer { Enabled: true, Mesh: { } data } renderer)
                _parts.Add((_meshes.Get(data), obj.Transform.World * toModel, renderer));
        for (int i = 0; i < obj.ChildCount; i++) Gather(obj.GetChild(i), toModel);
    }

    private (Vector3 Min, Vector3 Max) Box()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (_, local, renderer) in _parts)
            foreach (var p in renderer.Mesh!.Positions)
            {
                var at = Vector3.Transform(p, local);
                min = Vector3.Min(min, at);
                max = Vector3.Max(max, at);
            }
        return (min, max);
    }

    public void Dispose()
    {
        foreach (var entry in _targets.Values) Raylib.UnloadRenderTexture(entry.Target);
        _targets.Clear();
        _meshes.Dispose();
        _lit.Dispose();
    }
}
