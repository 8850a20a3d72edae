/*
 * Opens each screen in each listed window size, sets the largest text size and inspects the labels
 * as drawn. Open brings the app to a named screen and state, handing question and exam screens to
 * their own helpers, and Check then reads the engine's drawn texts for cut, shrunken or
 * overlapping labels. Pages that scroll are checked a second time at their end. Two further tests
 * cover how the size is changed by keyboard or dropdown, stored, and read back at start-up.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using Kelmarith.Tests.Quiz;

namespace Kelmarith.Tests.Layout;

/// <summary>At the largest text size every screen still fits: no label is cut and none lies over another.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TextSizeLayoutTests : IDisposable
{
    /// <summary>
    /// Temporary folders made by Open for the notice screen; they must outlive the host that reads
    /// from them, so Dispose deletes them after the reset.
    /// </summary>
    private readonly List<TempFolder> folders = [];

    public void Dispose()
    {
        AppFixture.Reset();
        foreach (var f in folders) f.Dispose();
    }

    /// <summary>
    /// Long enough to wrap over many lines at 175%, which puts pressure on the layouts that hold
    /// questions and answers.
    /// </summary>
    private const string LongQuestion =
        "A buyer signs a purchase agreement for a home with a detached garage and later learns that the seller " +
        "removed the built-in shelving; which statement best describes the buyer's rights under the agreement?";
    private const string LongAnswer = "The shelving was a fixture and conveys with the real property unless excluded";

    /// <summary>
    /// An entry is a scene name, optionally followed by a colon and the state to reach in it. Open
    /// parses this, so a new state needs handling there as well; an unknown one would just test the
    /// plain scene.
    /// </summary>
    private static readonly string[] ScreenNames =
    [
        "MainScene2", "DomainScene", "InfoScene", "LawScene", "ScoreScene", "ScoreScene:chart", "SettingsScene",
        "QuizScene", "QuizScene:image", "QuizScene:judged", "QuizScene:results", "QuizScene:review",
        "FlashScene", "FlashScene:image", "FlashScene:end", "ExamScene", "ExamRunScene", "ExamResultsScene",
        "MainScene2:rate", "MainScene2:notice", "SettingsScene:confirm",
    ];

    public static TheoryData<string, int, int> Screens()
    {
        // Crosses 21 screens with 5 window sizes, 105 cases, covering both the tall and the wide
        // layout.
        var data = new TheoryData<string, int, int>();
        foreach (var scene in ScreenNames)
            foreach (var (w, h) in new[] { (480, 800), (360, 640), (1280, 800), (1920, 1080), (1280, 720) })
                data.Add(scene, w, h);
        return data;
    }

    /// <summary>
    /// The labels that may take less than the chosen size, and why: five bar captions share a 480-wide bar (the
    /// longest word sets their size), the key hint sits in its corner, the question counter ("1 of 508") and the
    /// countdown in the slots between Back and Next. They still never go below 100%.
    /// </summary>
    private static readonly string[] Decorative =
    [
        "Bar/BtnExit/Caption", "Bar/BtnInfo/Caption", "Bar/BtnRate/Caption", "Bar/BtnSettings/Caption",
        "Bar/BtnScore/Caption", "Bar/BtnPrev/Caption", "Bar/BtnNext/Caption", "Bar/TxtKeysHint",
        "Bar/PanelCountdown/TxtCountdown", "Bar/QuestionCount"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtTheLargestSizeEveryTextIsThatLargeAndNoneIsCutOrOverlapsAnother(string screen, int width, int height)
    {
        var host = Open(screen);
        host.Resize(width, height);
        // The size is set after the resize, so the screen has to lay itself out again while it is
        // already showing.
        Kelmarith.Settings.TextSize.Set(host.Engine, Kelmarith.Settings.TextSize.Steps.Length - 1);
        host.Step(3);
        Assert.Equal(1.75f, host.Engine.TextScale);
        Check(host);
        // A page that outgrew the window scrolls: its last rows come into view, and fit as well.
        var pages = host.Engine.Scene.AllObjects().Select(o => o.GetComponent<ScrollView>())
            .Where(sv => sv is { ScrollsChildren: true } && sv.GameObject.ActiveInHierarchy && sv.MaxOffset > 0)
            .ToList();
        // All scrolling pages jump to their end together, then one more check covers the rows that
        // were out of view before.
        foreach (var sv in pages) sv!.ScrollOffset = sv.MaxOffset;
        if (pages.Count == 0) return;
        host.Step(2);
        Check(host);
    }

    /// <summary>
    /// Runs three passes over the active labels: cut, too small, overlapping. The first two report
    /// every offender of their kind in one message, but a failed pass keeps the later ones from
    /// running.
    /// </summary>
    private static void Check(HeadlessHost host)
    {
        var canvas = new Rect(0, 0, host.Engine.CanvasSize.X, host.Engine.CanvasSize.Y);
        var texts = host.Engine.DrawnTexts.Where(t => t.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(texts);
        // Intersecting the ink with the canvas gives the same rectangle back only if it lies
        // wholly inside. Clipped text is spared that test, since scrolled content may rightly
        // extend past its view, but must still not overflow its box.
        var cut = texts.Where(t => t.Overflows || (t.Clip == null && t.Ink.W > 0 && canvas.Intersect(t.Ink) != t.Ink))
            .Select(t => $"{t.Object.Path} '{Short(t)}' ink {t.Ink} box {t.Box}").ToList();
        Assert.True(cut.Count == 0, "cut: " + string.Join("; ", cut));

        var small = new List<string>();
        foreach (var t in texts)
        {
            var label = t.Object.GetComponent<Text>()!;
            // Matching on the end of the path lets one entry serve every scene that has the bar.
            // The comparison with the label's own flag works both ways: an unlisted decorative
            // label fails, and so does a listed one that lost its flag.
            bool excused = Decorative.Any(d => t.Object.Path.EndsWith(d, StringComparison.Ordinal));
            Assert.True(label.Decorative == excused,
                $"{t.Object.Path}: decorative {label.Decorative}, listed {excused}");
            // A word wider than the line (a file name in a notice) may take the size it fits at, not below 100%.
            float least = excused || WordTooWide(host, label, t.Box) ? label.FontSize : 1.75f * label.FontSize;
            // A label of font size 20 must be drawn at 35 or more, or at 20 or more if excused;
            // the 0.01 absorbs float rounding.
            if (t.Size < least - 0.01f) small.Add($"{t.Object.Path} '{Short(t)}' {t.Size} of {label.FontSize}");
        }
        Assert.True(small.Count == 0, "smaller than chosen: " + string.Join("; ", small));

        // Only the part of the ink that shows counts, so rows scrolled out of view cannot collide
        // with labels outside the page.
        var shown = texts.Select(t => (t, Ink: Visible(t))).Where(x => x.Ink.W > 0.5f && x.Ink.H > 0.5f).ToList();
        var overlaps = new List<string>();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                // A modal layer lies over the screen: what it covers is not read together with it.
                if (a.t.InOverlay != b.t.InOverlay) continue;
                var o = a.Ink.Intersect(b.Ink);
                // Both sides must exceed one unit, so labels that merely touch or share a rounded
                // edge pass.
                if (o.W > 1 && o.H > 1)
                    overlaps.Add($"{a.t.Object.Path} '{Short(a.t)}' {a.Ink} / "
                        + $"{b.t.Object.Path} '{Short(b.t)}' {b.Ink}");
            }
        Assert.True(overlaps.Count == 0, "overlap: " + string.Join("; ", overlaps));
    }

    [Fact]
    public void CtrlPlusAndMinusStepTheSizeFromAnyScreenAndItIsKept()
    {
        var settings = new MemoryKeyValueStore();
        var host = AppFixture.Start(settings: settings);
        // The plus key alone must leave the size as it is; only with Ctrl does it step.
        host.Press(Key.Equal);
        Assert.Equal(1f, host.Engine.TextScale);
        for (int i = 0; i < 4; i++) host.Press(Key.Equal, ctrl: true);
        // The engine holds a factor and the store a whole percentage, so 1.75 is kept as 175.
        Assert.Equal((1.75f, 175), (host.Engine.TextScale, settings.GetInt(Kelmarith.Settings.TextSize.Key, 0)));
        host.Press(Key.KpSubtract, ctrl: true);
        Assert.Equal(150, settings.GetInt(Kelmarith.Settings.TextSize.Key, 0));

        host.Engine.LoadScene("SettingsScene");
        host.Step(2);
        var dd = host.Get("DdTextSize").GetComponent<Dropdown>()!;
        Assert.Equal("150%", dd.Options[dd.Value]);
        host.Press(Key.Minus, ctrl: true);
        // The open settings screen follows the shortcut: its dropdown moves without the scene
        // being loaded again.
        Assert.Equal("125%", dd.Options[dd.Value]);
        Assert.Equal("ok", new AutomationChannel(host).Execute("set DdTextSize 0"));
        Assert.Equal((1f, 100), (host.Engine.TextScale, settings.GetInt(Kelmarith.Settings.TextSize.Key, 0)));
    }

    [Theory]
    [InlineData(130, 1f)]
    [InlineData(175, 1.75f)]
    [InlineData(-1, 1f)]
    public void AStoredSizeOffTheStepsReadsAsTheNormalSize(int stored, float scale)
    {
        // The value is stored before the app starts, because the point is how start-up reads it:
        // 175 is a step and is taken, while 130 and -1 are not and give 1.
        var settings = new MemoryKeyValueStore();
        settings.SetInt(Kelmarith.Settings.TextSize.Key, stored);
        var host = AppFixture.Start(settings: settings);
        Assert.Equal(scale, host.Engine.TextScale);
    }

    /// <summary>
    /// Wrapping can break a line only between words, so a single word wider than the box forces a
    /// smaller size. Words are measured one by one at the label's drawn size and style.
    /// </summary>
    private static bool WordTooWide(HeadlessHost host, Text label, Rect box) =>
        label.Value.Split(' ', '\n')
            .Any(w => host.Engine.Services.TextMeasurer.MeasureWidth(w, label.DrawnSize, label.Style) > box.W);

    private static Rect Visible(DrawnText t) => t.Clip is { } c ? t.Ink.Intersect(c) : t.Ink;

    /// <summary>
    /// Cuts the text to 30 characters to keep failure messages readable.
    /// </summary>
    private static string Short(DrawnText t)
    {
        var s = t.Object.GetComponent<Text>()?.Value ?? "";
        return s.Length > 30 ? s[..30] : s;
    }

    private HeadlessHost Open(string screen)
    {
        // "ScoreScene:chart" splits into "ScoreScene" and "chart"; a name without a colon gives
        // index -1 and so an empty step.
        var (scene, step) = screen.IndexOf(':') is var at and > 0 ? (screen[..at], screen[(at + 1)..]) : (screen, "");
        if (scene is "QuizScene" or "FlashScene") return OpenQuestions(scene, step);
        if (scene.StartsWith("Exam", StringComparison.Ordinal)) return OpenExam(scene);
        var store = new MemoryKeyValueStore();
        // The rating prompt shows ten seconds into the tenth run.
        if (step == "rate")
        {
            // Both values must be in the store before the start: with nine runs counted, this
            // start is the tenth.
            store.SetInt("SHOW_RATE_BOX", 0);
            store.SetInt("RATE_US_COUNTER", 9);
        }
        string? folder = null;
        if (step == "notice")
        {
            // A score file that does not read: start-up says so on a notice over the menu.
            var temp = new TempFolder();
            folders.Add(temp);
            folder = temp.Path;
            File.WriteAllText(Path.Combine(folder, GlobalController.GameDataFileName), "garbage");
        }
        var host = AppFixture.Start(step == "rate" ? ContentXml.Small() : null, folder, settings: store, before: h =>
        {
            h.Platform.Kind = PlatformKind.Android;
            h.Platform.ApplicationIdentifier = "com.kelmarith.study";
        });
        // These two asserts make sure the prompt or notice is really up; without them the size
        // check could pass on the bare menu.
        if (step == "rate") { host.Advance(11); Assert.NotNull(host.Find("RateUsPanel")); }
        if (step == "notice") Assert.NotNull(host.Find("PanelNotice"));
        if (scene != "MainScene2")
        {
            // The chosen domain is a static that the domain screen depends on, so it is set before
            // the scene loads.
            if (scene == "DomainScene") GlobalController.sDomainSelected = "1";
            host.Engine.LoadScene(scene);
            host.Step(2);
            host.Settle();
        }
        if (step == "chart") host.Click("BtnChart");
        if (step == "confirm") host.Click("BtnResetScores");
        return host;
    }

    private static HeadlessHost OpenExam(string scene)
    {
        // Cards 1 to 3 belong to the national part and 4 to 6 to the Brevania part; the number
        // added to the question keeps the texts distinct.
        var card = (int i) => ContentXml.Card(i < 4 ? "1.01" : "2.01", i < 4 ? "National" : "Brevania",
            i < 4 ? "Ownership" : "Licensing", LongQuestion + " " + i, "1", LongAnswer, "wrong", key: "n" + i);
        var host = AppFixture.Start(QuizHost.Doc(Enumerable.Range(1, 6).Select(card).ToArray()));
        host.Step(2);
        host.Click("BtnExam");
        host.Step(2);
        if (scene == "ExamRunScene") host.Click("BtnExamStart");
        if (scene == "ExamResultsScene")
        {
            // Ends the exam with nothing answered, the shortest way to the results.
            host.Click("BtnExamStart");
            host.Click("BtnEndExam");
            host.Click("BtnSubmitExam");
            host.Click("BtnConfirmSubmit");
        }
        host.Step(2);
        // Guards the click path: if a button stopped leading here, the caller would measure the
        // wrong screen.
        Assert.Equal(scene, host.Scene.Name);
        return host;
    }

    private static HeadlessHost OpenQuestions(string scene, string step)
    {
        var code = scene == "FlashScene" ? "1.01" : "3.1";
        var card = step == "image"
            ? QuizHost.TestCard(LongQuestion, a1: LongAnswer, a2: LongAnswer, a3: "short", a4: LongAnswer,
                img: "ImgPlatLots", code: code)
            : QuizHost.TestCard(LongQuestion, a1: LongAnswer, a2: LongAnswer, a3: "short", a4: LongAnswer,
                explanation: "Built-in shelving is attached to the house and meant to stay, so it is a fixture.",
                code: code);
        // A single card makes one answer finish the quiz, which the results and review states
        // need; the other quiz states get a second card so that the run stays open.
        var host = scene == "FlashScene"
            ? QuizHost.Open(QuizHost.Doc(card), "FlashScene", "1", "01")
            : step is "results" or "review" ? QuizHost.Open(QuizHost.Doc(card))
            : QuizHost.Open(QuizHost.Doc(card, QuizHost.TestCard("second")));
        // The other three answers share one text, so "short" is the only one that a click by text
        // can tell apart.
        if (step is "judged" or "results" or "review" or "end") host.ClickAnswer("short");
        if (step == "review") host.Click("BtnReview");
        if (step == "end") host.Click("BtnNext");
        return host;
    }
}
