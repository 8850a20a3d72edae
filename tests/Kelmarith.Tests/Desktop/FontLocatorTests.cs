/*
 * Checks which font file is chosen for each of the four styles. The locator gets its surroundings
 * as arguments, a fontconfig lookup, a file check and a list of folders, so no test depends on the
 * fonts of the machine. The cases go from an override, through fontconfig's answers and the font
 * folders, down to no font at all.
 */
using Kelmarith.Desktop;
using Kelmarith.Engine;

namespace Kelmarith.Tests.Desktop;

public class FontLocatorTests
{
    private const string Dejavu = "/fonts/DejaVuSans.ttf";
    private const string DejavuBold = "/fonts/DejaVuSans-Bold.ttf";

    /// <summary>
    /// A pattern missing from the dictionary yields null, as if fontconfig had no answer. The file
    /// check is bound to a set built once from the given paths, so a file exists exactly when a
    /// test lists it.
    /// </summary>
    private static FontLocator Locator(Dictionary<string, string> fc, params string[] files) =>
        new(p => fc.GetValueOrDefault(p), files.ToHashSet().Contains, ["/fonts"]);

    [Fact]
    public void FontconfigAnswersAreUsedPerFace()
    {
        var fc = new Dictionary<string, string>
        {
            ["sans-serif"] = Dejavu, ["sans-serif:bold"] = DejavuBold,
            ["sans-serif:italic"] = "/fonts/DejaVuSans-Oblique.ttf", ["sans-serif:bold:italic"] = "/fonts/DejaVuSans-BoldOblique.ttf",
        };
        var faces = Locator(fc, fc.Values.ToArray()).Locate(null);
        Assert.Equal(Dejavu, faces[FontStyle.Normal]);
        Assert.Equal(DejavuBold, faces[FontStyle.Bold]);
        Assert.Equal("/fonts/DejaVuSans-Oblique.ttf", faces[FontStyle.Italic]);
        Assert.Equal("/fonts/DejaVuSans-BoldOblique.ttf", faces[FontStyle.Bold | FontStyle.Italic]);
    }

    [Fact]
    public void SettingOverrideWinsAndBringsItsSiblingFaces()
    {
        var fc = new Dictionary<string, string> { ["sans-serif"] = Dejavu, ["sans-serif:bold"] = DejavuBold };
        var faces = Locator(fc, Dejavu, DejavuBold, "/mine/Body-Regular.ttf", "/mine/Body-Bold.ttf").Locate("/mine/Body-Regular.ttf");
        Assert.Equal("/mine/Body-Regular.ttf", faces[FontStyle.Normal]);
        Assert.Equal("/mine/Body-Bold.ttf", faces[FontStyle.Bold]);
        // No italic beside it: the override itself, not a face of another family.
        Assert.Equal("/mine/Body-Regular.ttf", faces[FontStyle.Italic]);
        // No bold italic file is listed, so the nearest sibling is used: bold is kept and the
        // slant is given up.
        Assert.Equal("/mine/Body-Bold.ttf", faces[FontStyle.Bold | FontStyle.Italic]);
    }

    [Theory]
    [InlineData("/gone/Missing.ttf")]     // override file not there
    [InlineData("/fonts/Collection.ttc")] // a format raylib cannot read
    public void UnusableOverrideFallsBackToTheSystemFont(string overrideFile)
    {
        var fc = new Dictionary<string, string> { ["sans-serif"] = Dejavu };
        // The collection is listed as existing, so in the second case it is turned down for its
        // format and not because it is absent. The missing file is not listed.
        var faces = Locator(fc, Dejavu, "/fonts/Collection.ttc").Locate(overrideFile);
        Assert.Equal(Dejavu, faces[FontStyle.Normal]);
    }

    [Fact]
    public void WithoutFontconfigTheFontFoldersAreSearched()
    {
        // With an empty dictionary each lookup gives null, so these faces can come only from the
        // folder. There is no oblique file, and the italic styles take the upright face of the
        // same weight.
        var faces = Locator(new(), Dejavu, DejavuBold).Locate(null);
        Assert.Equal(Dejavu, faces[FontStyle.Normal]);
        Assert.Equal(DejavuBold, faces[FontStyle.Bold]);
        Assert.Equal(Dejavu, faces[FontStyle.Italic]);
        Assert.Equal(DejavuBold, faces[FontStyle.Bold | FontStyle.Italic]);
    }

    [Fact]
    public void FontconfigPointingAtABitmapFontIsIgnored()
    {
        var fc = new Dictionary<string, string> { ["sans-serif"] = "/fonts/helvR12.pcf.gz" };
        // The bitmap font is listed too; its being there must not be enough to accept it.
        var faces = Locator(fc, "/fonts/helvR12.pcf.gz", Dejavu).Locate(null);
        Assert.Equal(Dejavu, faces[FontStyle.Normal]);
    }

    [Fact]
    public void NoTrueTypeAnywhereMeansTheBuiltInFont()
    {
        // The faces still come back as a dictionary, with null as the value for a style that has
        // no file.
        var faces = Locator(new()).Locate(null);
        Assert.All(faces.Values, f => Assert.Null(f));
    }
}
