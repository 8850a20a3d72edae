namespace Kelmarith.Engine;

public enum PlatformKind { Android, IOS, Other }

/// <summary>Which platform runs, the app's identifier, and opening a URL.</summary>
public interface IPlatform
{
    PlatformKind Kind { get; }
    string ApplicationIdentifier { get; }
    void OpenUrl(string url);
}
