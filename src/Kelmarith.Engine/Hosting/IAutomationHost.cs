namespace Kelmarith.Engine;

/// <summary>What the automation channel needs from a host.</summary>
public interface IAutomationHost
{
    GameEngine Engine { get; }
    void RunFrames(int count);
    /// <summary>Simulated and immediate headless; real time in a window.</summary>
    void WaitSeconds(double seconds);
    /// <summary>Writes a PNG of the window; returns an error message, or null on success.</summary>
    string? Screenshot(string path);
    /// <summary>Sets the window's size in pixels; returns an error message, or null on success.</summary>
    string? Resize(int width, int height);
}
