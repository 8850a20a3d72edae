/*
 * Picks a font file path for each of the four faces by name and existence alone; no font file is
 * opened. The fontconfig query, the file check and the folder list come in through the
 * constructor, and ForSystem supplies the real ones. Locate settles the regular face first,
 * because the styled faces are searched for beside it and fall back to it. Nothing is cached, so
 * each Locate call searches afresh and may start up to four fc-match processes.
 */
using System.Diagnostics;
using Kelmarith.Engine;

namespace Kelmarith.Desktop.Rendering;

/// <summary>
/// Finds TrueType files for the four faces: the FONT_FILE setting first, then fontconfig on Linux,
/// then the usual font folders. A face that is missing falls back towards the regular one; no
/// regular face at all means raylib's built-in font.
/// </summary>
public sealed class FontLocator
{
    public const string SettingKey = "FONT_FILE";

    /// <summary>
    /// Takes a fontconfig pattern and gives a path; null, blank or a file of another type counts as
    /// no match, since the answer goes through Usable.
    /// </summary>
    private readonly Func<string, string?> fcMatch;
    private readonly Func<string, bool> fileExists;
    private readonly IReadOnlyList<string> folders;

    public FontLocator(Func<string, string?> fcMatch, Func<string, bool> fileExists, IReadOnlyList<string> folders)
    {
        this.fcMatch = fcMatch;
        this.fileExists = fileExists;
        this.folders = folders;
    }

    /// <summary>The locator for this machine.</summary>
    public static FontLocator ForSystem() => new(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? RunFcMatch : _ => null, File.Exists, SystemFolders());

    // File names tried in the font folders, per face, best first.
    private static readonly Dictionary<FontStyle, string[]> KnownFiles = new()
    {
        [FontStyle.Normal] = ["segoeui.ttf", "arial.ttf", "Arial.ttf", "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf"],
        [FontStyle.Bold] = ["segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf"],
        [FontStyle.Italic] = ["segoeuii.ttf", "ariali.ttf", "Arial Italic.ttf", "DejaVuSans-Oblique.ttf", "LiberationSans-Italic.ttf", "NotoSans-Italic.ttf", "FreeSansOblique.ttf"],
        [FontStyle.Bold | FontStyle.Italic] = ["segoeuiz.ttf", "arialbi.ttf", "Arial Bold Italic.ttf", "DejaVuSans-BoldOblique.ttf", "LiberationSans-BoldItalic.ttf", "NotoSans-BoldItalic.ttf", "FreeSansBoldOblique.ttf"],
    };

    /// <summary>
    /// Must hold the same four keys as KnownFiles: both are indexed without a check, so a missing
    /// style would throw.
    /// </summary>
    private static readonly Dictionary<FontStyle, string> FcPatterns = new()
    {
        [FontStyle.Normal] = "sans-serif",
        [FontStyle.Bold] = "sans-serif:bold",
        [FontStyle.Italic] = "sans-serif:italic",
        [FontStyle.Bold | FontStyle.Italic] = "sans-serif:bold:italic",
    };

    /// <summary>Font files for each face; null for a face means raylib's own font (only when nothing was found).</summary>
    public IReadOnlyDictionary<FontStyle, string?> Locate(string? overrideFile)
    {
        var found = new Dictionary<FontStyle, string?>();
        var regular = FindRegular(overrideFile);
        found[FontStyle.Normal] = regular;
        // The last argument is true only when the override itself was accepted. An override that
        // was set but rejected leaves the styled faces to the normal search.
        foreach (var style in new[] { FontStyle.Bold, FontStyle.Italic, FontStyle.Bold | FontStyle.Italic })
            found[style] = regular == null ? null : FindStyled(style, regular, overrideFile != null && regular == overrideFile);
        // A bold italic face that is missing is better served by bold than by regular.
        if (found[FontStyle.Bold | FontStyle.Italic] == regular && found[FontStyle.Bold] != regular)
            found[FontStyle.Bold | FontStyle.Italic] = found[FontStyle.Bold];
        // All four keys are present, and the values are either all null or all non-null.
        return found;
    }

    private string? FindRegular(string? overrideFile)
    {
        if (Usable(overrideFile)) return overrideFile;
        var fc = fcMatch(FcPatterns[FontStyle.Normal]);
        // fontconfig may name a .ttc collection, which Usable rejects, so the folders still get
        // their turn.
        if (Usable(fc)) return fc;
        return FromFolders(FontStyle.Normal);
    }

    private string FindStyled(FontStyle style, string regular, bool fromOverride)
    {
        // An override skips fontconfig and the folders, so a chosen font is not paired with the
        // bold or italic of another family.
        if (fromOverride) return Siblings(regular, style).FirstOrDefault(Usable) ?? regular;
        // fc-match answers with its closest font, so this may be the regular file again; Locate
        // compares paths to notice that for bold italic.
        var fc = fcMatch(FcPatterns[style]);
        if (Usable(fc)) return fc;
        // Prefer the face that sits beside the regular one, then any known file.
        return Siblings(regular, style).FirstOrDefault(Usable) ?? FromFolders(style) ?? regular;
    }

    private string? FromFolders(FontStyle style)
    {
        // Folder order outranks name order: with FreeSans.ttf in the first folder and arial.ttf in
        // the second, FreeSans.ttf wins.
        foreach (var dir in folders)
            foreach (var name in KnownFiles[style])
            {
                var p = Path.Combine(dir, name);
                if (fileExists(p)) return p;
            }
        return null;
    }

    /// <summary>Files named like the regular face with a style suffix ("X.ttf" -> "X-Bold.ttf").</summary>
    internal static IEnumerable<string> Siblings(string regular, FontStyle style)
    {
        var dir = Path.GetDirectoryName(regular) ?? "";
        var ext = Path.GetExtension(regular);
        var stem = Path.GetFileNameWithoutExtension(regular);
        // Only one suffix is cut, and "-Regular" must come before "Regular", or "X-Regular" would
        // leave "X-" and give "X--Bold".
        foreach (var suffix in new[] { "-Regular", "Regular", "-Book", "-Roman" })
            if (stem.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)) { stem = stem[..^suffix.Length]; break; }
        // The short tails serve Windows names: arial gives arialbd and segoeui gives segoeuiz.
        string[] tails = style switch
        {
            FontStyle.Bold => ["-Bold", "Bold", "bd", "b"],
            FontStyle.Italic => ["-Italic", "-Oblique", "Italic", "i"],
            _ => ["-BoldItalic", "-BoldOblique", "BoldItalic", "bi", "z"],
        };
        // Yielded lazily, so the callers' FirstOrDefault stops checking files at the first usable
        // one.
        foreach (var t in tails) yield return Path.Combine(dir, stem + t + ext);
    }

    private bool Usable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? path) =>
        !string.IsNullOrWhiteSpace(path) && IsTrueType(path) && fileExists(path);

    // raylib reads TrueType and OpenType files, not collections or bitmap fonts.
    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Reading starts before the wait, so a full output pipe cannot keep the process from
            // exiting.
            var output = p.StandardOutput.ReadToEndAsync();
            // A query still running after three seconds is killed and counts as no match.
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A machine without fc-match ends up here through Win32Exception, and the search moves
            // on.
            return null;
        }
    }

    private static List<string> SystemFolders()
    {
        var dirs = new List<string>();
        if (OperatingSystem.IsWindows())
        {
            dirs.Add(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"));
            dirs.Add(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            dirs.AddRange(["/System/Library/Fonts/Supplemental", "/Library/Fonts", "/System/Library/Fonts",
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Fonts")]);
        }
        else
        {
            // FromFolders does not descend into subfolders, so each font directory is listed
            // itself.
            dirs.AddRange(["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF",
                "/usr/share/fonts/truetype/liberation", "/usr/share/fonts/truetype/noto", "/usr/share/fonts/truetype/freefont"]);
        }
        return dirs;
    }
}
