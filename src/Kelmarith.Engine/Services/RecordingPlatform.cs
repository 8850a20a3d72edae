namespace Kelmarith.Engine;

/// <summary>A platform for tests and headless runs: settable identity, opened URLs recorded.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public PlatformKind Kind { get; set; } = PlatformKind.Other;
    public string ApplicationIdentifier { get; set; } = "";
    public List<string> OpenedUrls { get; } = new();

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
