using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>One primitive of the display list a backend rasterises, in canvas coordinates.</summary>
public abstract record DrawCommand;

/// <summary>A filled box, rounded when Radius is above zero.</summary>
public sealed record FillRect(Rect Rect, Color Color, float Radius) : DrawCommand;

/// <summary>A box outline.</summary>
public sealed record StrokeRect(Rect Rect, Color Color, float Thickness, float Radius) : DrawCommand;

public sealed record DrawLine(Vector2 From, Vector2 To, float Thickness, Color Color) : DrawCommand;

public sealed record DrawSprite(Sprite Sprite, Rect Rect, Color Tint) : DrawCommand;

/// <summary>A run of text in one style; Position is the top-left of its line box.</summary>
public sealed record DrawText(Vector2 Position, string Text, float Size, FontStyle Style, Color Color) : DrawCommand;

public sealed record PushClip(Rect Rect) : DrawCommand;

public sealed record PopClip : DrawCommand;

/// <summary>A chart; its data version is part of the command, so hosts that skip unchanged pictures see new points.</summary>
public sealed record DrawChart(LineChart Chart, Rect Rect) : DrawCommand
{
    public int Version { get; } = Chart.Version;
}
