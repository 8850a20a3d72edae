using System.Globalization;

namespace Kelmarith.Content;

/// <summary>
/// The key under which the content's guide row describes a domain: the domain code with "0"
/// appended ("3" is "30", "10" is "100"). The menus look it up by this exact text, so the
/// content check holds the document to the same rule.
/// </summary>
public static class GuideCode
{
    public static string For(string domainCode) => domainCode + "0";

    /// <summary>The domain code a guide key describes: its last "0" dropped ("30" is "3", "100" is "10").</summary>
    public static string DomainOf(string guideKey) =>
        guideKey.Length > 1 && guideKey.EndsWith('0') ? guideKey[..^1] : guideKey;

    /// <summary>
    /// True when the text is a domain code the menus can serve: a positive whole number in plain
    /// digits, with no sign, blank or leading zero ("03" would need the guide key "030").
    /// </summary>
    public static bool IsPlainCode(string code) =>
        int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
        && n > 0 && n.ToString(CultureInfo.InvariantCulture) == code;
}
