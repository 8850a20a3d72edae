using Kelmarith.Engine;
namespace Kelmarith.Core;

/// <summary>
/// The running engine, for the static app-wide classes (score file, stored settings) that have no
/// scene object to ask. Set once when the app registers its screens; nothing else lives here.
/// </summary>
public static class AppServices
{
    public static GameEngine? Engine { get; set; }

    /// <summary>The running engine; fails loudly when the app has not been registered with one.</summary>
    public static GameEngine Current => Engine ?? throw new InvalidOperationException("the app is not running in an engine");
}
