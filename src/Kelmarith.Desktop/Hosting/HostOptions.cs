/*
 * Turns the argument array into an immutable record and later applies the chosen culture. Parse
 * walks the arguments once, replacing the record with a changed copy for each option, so a
 * repeated option keeps its last value. The first bad argument ends the parse with null and a
 * message. ApplyCulture is a separate step for after a successful Parse, because it changes the
 * whole process and not just this object.
 */
using System.Globalization;
using Kelmarith.Engine;

namespace Kelmarith.Desktop.Hosting;

/// <summary>Command-line options shared by the hosts.</summary>
public sealed record HostOptions
{
    public bool Automate { get; init; }
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means no date was given; HeadlessAutomation then starts from the current time.
    /// </summary>
    public DateTime? Now { get; init; }
    public string? Culture { get; init; }
    public string? CheckContentFile { get; init; }
    public bool ShowVersion { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The platform the app acts as (store links, the rating prompt); the desktop when not given.</summary>
    public PlatformKind Platform { get; init; } = PlatformKind.Other;

    /// <summary>Parses the arguments; returns null and an error for anything it does not know.</summary>
    public static HostOptions? Parse(string[] args, out string? error)
    {
        error = null;
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop does not read it as an option: with "--culture
            // en-US --headless", i goes from 0 to 1 and the loop continues at 2. Null means the
            // option came last.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--version": o = o with { ShowVersion = true }; break;
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--automate": o = o with { Automate = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--data-dir":
                    // Only a missing value is an error here; DataFolder.Resolve treats a blank one
                    // as not given.
                    if (Value() is not { } d) { error = "--data-dir needs a folder"; return null; }
                    o = o with { DataDir = d }; break;
                case "--now":
                    if (Value() is not { } n || !DateTime.TryParse(n, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var t))
                    { error = "--now needs a date and time such as 2026-12-22T09:00:00"; return null; }
                    // Labels the time as local without shifting it, so 09:00 stays 09:00.
                    o = o with { Now = DateTime.SpecifyKind(t, DateTimeKind.Local) }; break;
                case "--culture":
                    if (Value() is not { } c) { error = "--culture needs a name such as en-US"; return null; }
                    // Predefined only: any well-formed made-up name would otherwise pass as a culture.
                    try { _ = CultureInfo.GetCultureInfo(c, predefinedOnly: true); } catch (CultureNotFoundException) { error = $"unknown culture '{c}'"; return null; }
                    o = o with { Culture = c }; break;
                case "--platform":
                    if (ParsePlatform(Value()) is not { } kind) { error = "--platform needs android, ios or desktop"; return null; }
                    o = o with { Platform = kind }; break;
                case "--check-content":
                    if (Value() is not { } f) { error = "--check-content needs a file"; return null; }
                    o = o with { CheckContentFile = f }; break;
                default: error = $"unknown option '{args[i]}'"; return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Case is ignored, and a missing name falls to null like an unknown one, so both give the same
    /// error.
    /// </summary>
    private static PlatformKind? ParsePlatform(string? name) => name?.ToLowerInvariant() switch
    {
        "android" => PlatformKind.Android,
        "ios" => PlatformKind.IOS,
        "desktop" => PlatformKind.Other,
        _ => null,
    };

    /// <summary>Sets the process culture used for dates and numbers.</summary>
    public void ApplyCulture()
    {
        // Without the option the system's culture stays in force.
        if (Culture == null) return;
        var c = CultureInfo.GetCultureInfo(Culture);
        // The defaults cover threads that set no culture of their own; the Current pair changes
        // the calling thread at once.
        CultureInfo.DefaultThreadCurrentCulture = c;
        CultureInfo.DefaultThreadCurrentUICulture = c;
        CultureInfo.CurrentCulture = c;
        CultureInfo.CurrentUICulture = c;
    }
}
