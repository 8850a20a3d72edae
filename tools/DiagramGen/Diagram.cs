namespace DiagramGen;

/// <summary>One picture: its resource name, canvas size and drawing code.</summary>
public sealed record Diagram(string Name, int Width, int Height, Action<Figure> Draw);
