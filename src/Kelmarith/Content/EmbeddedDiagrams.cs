namespace Kelmarith.Content;

/// <summary>The diagrams shipped inside the app, by image name.</summary>
public static class EmbeddedDiagrams
{
    private static readonly HashSet<string> Names =
        new(typeof(EmbeddedDiagrams).Assembly.GetManifestResourceNames(), StringComparer.Ordinal);

    public static bool Contains(string name) => Names.Contains("Diagrams/" + name);
}
