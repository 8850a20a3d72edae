using Kelmarith.Engine;
using System.Diagnostics;

namespace Kelmarith.Desktop.Platform;

/// <summary>
/// The desktop: neither store platform unless told to act as a phone (for checking phone behaviour);
/// web URLs open in the user's default handler.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    public PlatformKind Kind { get; init; } = PlatformKind.Other;
    public required string ApplicationIdentifier { get; init; }

    public void OpenUrl(string url)
    {
        // Only web links: a URL must never become a command line.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttps && u.Scheme != Uri.UriSchemeHttp)) return;
        try
        {
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo(u.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(u.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { }
    }
}
