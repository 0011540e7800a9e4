using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>
/// A 3D model shown inside its rect, lit, turning about its vertical axis on real time, framed so the
/// whole model fits. The model is built under <see cref="Model"/>, a child kept inactive so the world
/// never draws it and its components never run; the renderer draws its mesh renderers from there.
/// </summary>
public sealed class ModelView : Component
{
    public const string ModelName = "Model";

    /// <summary>The root of the model; its transform is the model's frame.</summary>
    public SceneObject Model { get; private set; } = null!;

    /// <summary>Heading at real time 0, in degrees; 0 shows the model's front (+Z) to the viewer.</summary>
    public float YawDegrees { get; set; } = 35f;

    public float SpinDegreesPerSecond { get; set; } = 24f;

    /// <summary>How far above the model the viewer looks down, in degrees.</summary>
    public float PitchDegrees { get; set; } = 16f;

    public float FieldOfView { get; set; } = 30f;

    /// <summary>Direction the light travels, in the viewer's frame (x right, y up, z away from the viewer).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f));

    public float YawAt(double realTime) => (float)((YawDegrees + SpinDegreesPerSecond * realTime) % 360.0);

    /// <summary>A view of <paramref name="size"/> at <paramref name="anchor"/> of its parent, with an empty model.</summary>
    public static ModelView Create(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = UiBuilder.Rect(parent, name, anchor, size, offset);
        var view = obj.AddComponent<ModelView>();
        var model = obj.CreateChild(ModelName);
        model.SetActive(false);
        view.Model = model;
        return view;
    }
}
