using System.Reflection;

namespace Kelmarith.Desktop.Hosting;

/// <summary>The version and the commit the build was made from, as the build stamped them.</summary>
public static class AppVersion
{
    /// <summary>"1.0.0" from an informational version such as "1.0.0+0a1b2c3d...".</summary>
    public static string Version => Split(Informational()).Version;

    /// <summary>The commit's short hash, or "unknown" for a build made outside a git checkout.</summary>
    public static string Commit => Split(Informational()).Commit;

    public static string Line(string appName) => $"{appName} {Version} (commit {Commit})";

    internal static (string Version, string Commit) Split(string informational)
    {
        var plus = informational.IndexOf('+');
        if (plus < 0) return (informational, "unknown");
        var commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length > 12 ? commit[..12] : commit);
    }

    private static string Informational() =>
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "0.0.0";
}
