namespace Kelmarith.Startup;

/// <summary>
/// A message start-up leaves for the user, shown once by the main screen's notice panel; taking it
/// clears it, so the user is told once per start.
/// </summary>
public static class StartUpNotice
{
    public static string? Pending { get; set; }

    public static string? Take()
    {
        var message = Pending;
        Pending = null;
        return message;
    }
}
