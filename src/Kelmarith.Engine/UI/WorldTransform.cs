using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>A position in world units, for objects that live in the world rather than on the canvas (lines).</summary>
public sealed class WorldTransform : Component
{
    public Vector3 Position { get; set; }
}
