namespace Kelmarith.Startup;

/// <summary>One guide row of the content: which domain it describes, its mode flag, and whether it is a test.</summary>
public sealed class MenuGuide
{
    public string? sDomain;
    public string? sMode;
    public string? sTest;
}
