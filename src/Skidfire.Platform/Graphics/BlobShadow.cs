using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// A soft dark patch on the ground under its object, drawn at the quality levels without real shadows so
/// things still sit on the ground. It lies flat in its object's XZ plane, <see cref="Size"/> metres across.
/// </summary>
public sealed class BlobShadow : Component
{
    public Vector2 Size { get; set; } = new(2f, 4f);

    /// <summary>0 (invisible) to 1 (black at the centre).</summary>
    public float Darkness { get; set; } = 0.55f;
}
