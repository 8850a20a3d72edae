/*
 * Runs each colour controller on made-up elements and compares the colour every part ends with
 * against a table. A test passes a new controller, the call that colours it and its rows to Check.
 * Check has Elements fill the controller's public fields, makes the call, then compares expected
 * and actual colours as sorted text. The constructor puts known colours into the static
 * GlobalController fields before each test and Dispose resets them afterwards, so the tests depend
 * on shared state and must not run beside others that use it.
 */
using System.Reflection;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Progress;
using Kelmarith.Tests.Core;
using Kelmarith.Theme;

namespace Kelmarith.Tests.Theme;

/// <summary>
/// Which element of each colour controller takes which scheme colour. Every text, image and button
/// field gets an element in a layout colour; the table names the colour each part must end with, and
/// a part the table leaves out must keep its layout colour. The six scheme colours differ, so a swap shows.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ColorMappingTests : IDisposable
{
    /// <summary>
    /// Has to differ from every colour in Scheme, or a part the controller never touched would pass
    /// for a coloured one.
    /// </summary>
    private static readonly Color Layout = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>
    /// The keys are the scheme words used in the table rows; Check looks them up here, so a row
    /// with an unknown word throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Color> Scheme = new()
    {
        ["Primary"] = new Color(0.1f, 0f, 0f, 1f),
        ["Secondary"] = new Color(0f, 0.2f, 0f, 1f),
        ["Third"] = new Color(0f, 0f, 0.3f, 1f),
        ["Fourth"] = new Color(0.4f, 0.4f, 0f, 1f),
        ["PopUp"] = new Color(0f, 0.5f, 0.5f, 1f),
        ["PopUpText"] = new Color(0.6f, 0f, 0.6f, 1f),
    };

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts from these colours whatever
    /// ran before it.
    /// </summary>
    public ColorMappingTests()
    {
        // The reset comes before the assignments, so that it cannot undo them.
        GlobalController.ResetToDefaults();
        GlobalController.sPrimaryFontColor = Scheme["Primary"];
        GlobalController.sSecondaryFontColor = Scheme["Secondary"];
        GlobalController.sThirdFontColor = Scheme["Third"];
        GlobalController.sFourthFontColor = Scheme["Fourth"];
        GlobalController.sPopUpBkgColor = Scheme["PopUp"];
    }

    /// <summary>
    /// xUnit calls this after a failed test too, so the made-up colours do not reach later tests.
    /// </summary>
    public void Dispose() => GlobalController.ResetToDefaults();

    [Fact]
    public void DomainViewer() => Check(new DomainViewerColorController(), c => c.ColorController(),
        "imgDomainViewer PopUp", "imgScrollVert PopUp", "imgScrollHandle PopUp");

    [Fact]
    public void GenericTextViewer() => Check(new GenericColorController(), c => c.ColorController(),
        "txtTitle Primary", "txtTextViewport Primary",
        "imgDomainViewer PopUp", "imgScrollVert PopUp", "imgScrollHandle PopUp");

    // The buttons' own images keep their layout colour: only the captions are coloured.
    [Fact]
    public void QuitAndResultsPanels() => Check(new ExtraPanelColorController(), c => c.ColorController(),
        "txtQuitMsg PopUp", "btnQuit1.caption Primary", "btnCancel.caption Primary",
        "txtResultMsg PopUp", "btnQuit2.caption Primary", "btnTryAgain.caption Primary");

    /// <summary>
    /// Only the image of exitBtn has a row, so its caption is expected to stay in the layout
    /// colour. The score panel is the one part here that takes Secondary.
    /// </summary>
    [Fact]
    public void QuestionScreens() => Check(new QuestionColorController(), c => c.ColorController(),
        "txtDomainTitle Primary", "txtImgQuestion Primary", "txtNormQuestion Primary",
        "imgImageBkgrd PopUp", "imgQuestionBkgrd PopUp", "imgScorePanel Secondary",
        "txtFlashCAA Primary", "txtvalFlashCAA Primary", "txtStreak Primary", "txtvalStreak Primary",
        "txtQuestionNumber Primary",
        "BtnIAns1.image Primary", "BtnIAns1.caption Primary", "BtnIAns2.image Primary", "BtnIAns2.caption Primary",
        "BtnIAns3.image Primary", "BtnIAns3.caption Primary", "BtnIAns4.image Primary", "BtnIAns4.caption Primary",
        "BtnNAns1.image Primary", "BtnNAns1.caption Primary", "BtnNAns2.image Primary", "BtnNAns2.caption Primary",
        "BtnNAns3.image Primary", "BtnNAns3.caption Primary", "BtnNAns4.image Primary", "BtnNAns4.caption Primary",
        "exitBtn.image Primary");

    /// <summary>
    /// No name here has a dot: these are text and image fields of the controller itself, "BtnImage"
    /// included, not parts reached through a Button field.
    /// </summary>
    [Fact]
    public void SettingsScreen() => Check(new SettingsColorController(), c => c.ColorController(),
        "CheckMarkBkgrd1 PopUp", "CheckMarkBkgrd2 PopUp", "CheckMarkBkgrd3 PopUp", "CheckMarkBkgrd4 PopUp",
        "CheckMark1 Fourth", "CheckMark2 Fourth", "CheckMark3 Fourth", "CheckMark4 Fourth",
        "FillArea1 Fourth", "FillArea2 Fourth", "FillArea3 Fourth",
        "SliderBkgrd1 Fourth", "SliderBkgrd2 Fourth", "SliderBkgrd3 Fourth",
        "Knob1 Primary", "Knob2 Primary", "Knob3 Primary",
        "Label1 Primary", "Label2 Primary", "Label3 Primary", "Label4 Primary",
        "txtTimeSec1 Primary", "txtTimeSec2 Primary", "txtTimeSec3 Primary",
        "BtnImage Primary", "txtBtnLabel Primary", "txtBtn1 Primary", "txtBtn2 Primary");

    // The overall score's own image is not coloured.
    [Fact]
    public void AnalyticsPanel() => Check(new DomainAnalytics(), c => c.ColorController(),
        "txtMainDomainTitle Primary", "txtDomainTitle Primary", "txtDomainListLbl Primary", "txtOverallScore Primary",
        "txtNoQuestions Primary", "txtFlashCAA Primary", "txtQuizCAA Primary", "txtStreak Primary",
        "txtLastFlashReview Primary", "txtLastQuizReview Primary", "txtOptField Primary",
        "imgLabelObj Secondary", "txtOverallScoreTitle Primary", "imgLaunchBtn Third");

    // Rows read "field scheme" or "field.part scheme", part being a button's "image" or "caption".
    private static void Check<T>(T controller, Action<T> colour, params string[] table) where T : Behaviour
    {
        // The fields must be filled before the controller runs. The dictionary holds the same
        // objects as the fields, so colours set through the controller can be read back from it.
        var parts = Elements(controller);
        // Every part starts out expected to be unchanged and the rows overwrite some of them. That
        // is how a part without a row is checked as well.
        var expected = parts.Keys.ToDictionary(k => k, _ => Layout);
        foreach (var row in table)
        {
            // For example "btnQuit1.caption Primary" gives the part "btnQuit1.caption" and the
            // scheme "Primary".
            var (part, scheme) = (row.Split(' ')[0], row.Split(' ')[1]);
            // Without this check a misspelt part would be added to expected as a new key and show
            // up only as a puzzling difference between the lists.
            Assert.True(parts.ContainsKey(part), $"{typeof(T).Name} has no part '{part}'");
            expected[part] = Scheme[scheme];
        }
        colour(controller);
        var actual = parts.ToDictionary(p => p.Key, p => p.Value.Color);
        // Comparing text instead of dictionaries makes a failure show part and colour names, not
        // raw components.
        Assert.Equal(Describe(expected), Describe(actual));
    }

    // Each text and image field gets its own element; a button gets an image and a caption below it.
    private static Dictionary<string, Graphic> Elements(object controller)
    {
        var parts = new Dictionary<string, Graphic>();
        // Finds public instance fields, inherited ones included. The types are compared exactly,
        // so a field of any other type is left as the controller made it.
        foreach (var f in controller.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType == typeof(Text) || f.FieldType == typeof(Image))
            {
                var g = (Graphic)Activator.CreateInstance(f.FieldType)!;
                g.Color = Layout;
                f.SetValue(controller, g);
                parts[f.Name] = g;
            }
            else if (f.FieldType == typeof(Button))
            {
                // The controller is given only the button, so image and caption must be found from
                // it: the image sits on the button's own object, the caption on a child.
                var go = new SceneObject(f.Name);
                f.SetValue(controller, go.AddComponent(new Button()));
                parts[f.Name + ".image"] = go.AddComponent(new Image { Color = Layout });
                parts[f.Name + ".caption"] = go.CreateChild("Caption").AddComponent(new Text { Color = Layout });
            }
        }
        return parts;
    }

    /// <summary>
    /// Ordinal sorting gives both lists the same line order, whatever order the fields were found
    /// in.
    /// </summary>
    private static string Describe(Dictionary<string, Color> colours) =>
        string.Join("\n", colours.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key} {Name(c.Value)}"));

    /// <summary>
    /// A colour outside the scheme makes FirstOrDefault return a pair with a null key, and the raw
    /// colour is printed instead, so an unexpected mix is still readable in the failure.
    /// </summary>
    private static string Name(Color c) =>
        c == Layout ? "Layout" : Scheme.FirstOrDefault(s => s.Value == c).Key ?? c.ToString();
}
