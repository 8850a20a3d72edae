using Kelmarith.Engine;
namespace Kelmarith.Core;

/// <summary>
/// The running engine, for the static app-wide classes (score file, stored settings) that have no
/// scene object to ask. One engine is live at a time: registering a second one while the first is
/// live fails, so one host's saves can never land in another host's data folder.
/// </summary>
public static class AppServices
{
    public static GameEngine? Engine { get; private set; }

    /// <summary>Makes the engine the app's; it lets go when the engine is disposed.</summary>
    public static void Register(GameEngine engine)
    {
        if (Engine is { IsDisposed: false } live && live != engine)
            throw new InvalidOperationException("another engine is still live; dispose its host before starting a new one");
        Engine = engine;
        engine.Disposed += () =>
        {
            if (Engine == engine) Engine = null;
        };
    }

    /// <summary>The running engine; fails loudly when the app has not been registered with one.</summary>
    public static GameEngine Current => Engine ?? throw new InvalidOperationException("the app is not running in an engine");
}
