using Kelmarith.Engine;
using Raylib_cs;

namespace Kelmarith.Desktop.Hosting;

/// <summary>
/// The window's size and position kept with the settings between runs, and F11's full screen. A stored
/// size that no window can take is ignored, and so is a position off every monitor.
/// </summary>
internal sealed class WindowMemory
{
    private readonly IKeyValueStore settings;
    private WindowPlacement? beforeFullScreen;

    public WindowMemory(IKeyValueStore settings) => this.settings = settings;

    /// <summary>Puts the window where it was, as far as that is still sound.</summary>
    public void Restore(int minWidth, int minHeight)
    {
        string stored;
        try { stored = settings.GetString(WindowPlacement.SettingKey, ""); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { return; }
        if (WindowPlacement.Parse(stored) is not { } p || !p.SizeUsable(minWidth, minHeight)) return;
        Raylib.SetWindowSize(p.Width, p.Height);
        if (p.OnAMonitor(Monitors())) Raylib.SetWindowPosition(p.X, p.Y);
    }

    public void ToggleFullScreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) beforeFullScreen = Current();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the window's placement; in full screen, the one it had before.</summary>
    public void Save()
    {
        var p = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && beforeFullScreen is { } b ? b : Current();
        try { settings.SetString(WindowPlacement.SettingKey, p.Format()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("kelmarith: the window's place could not be kept: " + e.Message);
        }
    }

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<(int, int, int, int)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
