/*
 * Pairs a shader compiled from source strings with a default material: colour goes through the
 * material's albedo map, other uniforms straight to the shader by name. The Set overloads share
 * one cache of locations, which holds for this shader alone. Construction, setters and Dispose all
 * need raylib's graphics context to be alive.
 */
using System.Numerics;
using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>A raylib material on one of the renderer's shaders, with its uniform locations looked up once.</summary>
internal sealed class ShaderMaterial : IDisposable
{
    private readonly Dictionary<string, int> _locations = [];
    private Material _material;

    public ShaderMaterial(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
        IsValid = Raylib.IsShaderValid(Shader);
    }

    public Shader Shader { get; }
    public Material Material => _material;
    public bool IsValid { get; }

    /// <summary>
    /// Maps points to native memory, so the new colour also reaches struct copies already handed
    /// out by Material.
    /// </summary>
    public unsafe void SetColor(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);
    public void Set(string name, int value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);
    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);
    public void Set(string name, Matrix4x4 value) => Raylib.SetShaderValueMatrix(Shader, Location(name), value);

    private int Location(string name)
    {
        // A name the shader lacks yields -1, which is cached like any other location; setting a
        // uniform there does nothing.
        if (!_locations.TryGetValue(name, out int loc)) _locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
        return loc;
    }

    public unsafe void Dispose()
    {
        // The material's maps array is ours; the shader is unloaded with it.
        Raylib.UnloadMaterial(_material);
    }
}
