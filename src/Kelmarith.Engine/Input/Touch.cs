using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>A touch point this frame, with its movement since the previous frame.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 DeltaPosition);
