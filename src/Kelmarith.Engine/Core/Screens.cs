/*
 * Maps scene names to build actions by ordinal comparison, so "Menu" and "menu" are separate
 * entries.
 */
namespace Kelmarith.Engine;

/// <summary>Screen builders by scene name.</summary>
public sealed class Screens
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces its earlier builder without an error.
    /// </summary>
    public void Register(string sceneName, Action<Scene> build) => builders[sceneName] = build;

    public bool Has(string sceneName) => builders.ContainsKey(sceneName);

    public IEnumerable<string> Names => builders.Keys;

    internal Action<Scene> Get(string sceneName) =>
        builders.TryGetValue(sceneName, out var b) ? b : throw new KeyNotFoundException($"no screen named '{sceneName}'");
}
