using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>A polyline in the world, drawn through the main camera above the canvas.</summary>
public sealed class LineRenderer : Component
{
    public Vector3[] Positions { get; set; } = [];
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>False: the positions are relative to the parent's <see cref="WorldTransform"/>.</summary>
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Kept for the look the scene asks for; lines are drawn flat.</summary>
    public string Shader { get; set; } = "";

    public void SetPosition(int index, Vector3 p) => Positions[index] = p;
}
