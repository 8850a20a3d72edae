namespace Kelmarith.Engine;

/// <summary>
/// A component that places objects for the canvas on show: called before the first layout of a screen
/// and again whenever the canvas size or the text scale changes, with the same objects kept.
/// </summary>
public interface IArrange
{
    void Arrange(GameEngine engine);
}
