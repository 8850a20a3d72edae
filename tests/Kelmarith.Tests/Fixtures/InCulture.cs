using System.Globalization;

namespace Kelmarith.Tests.Fixtures;

/// <summary>Runs a test body under another current culture and puts the old one back.</summary>
internal static class InCulture
{
    /// <summary>Month or day first, other separators, other digits, a non-Gregorian calendar.</summary>
    public static TheoryData<string> Cultures => new() { "en-US", "en-GB", "de-DE", "hu-HU", "sk-SK", "ko-KR", "fa-IR" };

    public static void Run(string culture, Action body)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            body();
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
