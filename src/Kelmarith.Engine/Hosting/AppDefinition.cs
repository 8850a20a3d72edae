using System.Reflection;

namespace Kelmarith.Engine;

/// <summary>
/// What a host needs to run an app: its screens, its first screen, where its resources live, and its
/// identity: the name (window title, data folder), the application identifier (store links) and the
/// project's page (where a desktop, which has no store, sends a rating).
/// </summary>
public sealed record AppDefinition(string FirstScene, Action<GameEngine> Register, Assembly[] ResourceAssemblies,
    string Name = "App", string ApplicationIdentifier = "app.identifier", string? ProjectPage = null)
{
    /// <summary>
    /// Start-up work a window host begins before it opens its window, given the resources the engine will use:
    /// the window takes a native tenth of a second, which the app may spend reading on workers.
    /// </summary>
    public Action<IResourceStore>? Prepare { get; init; }
}
