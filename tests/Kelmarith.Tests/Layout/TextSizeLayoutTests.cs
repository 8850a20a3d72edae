using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;

namespace Kelmarith.Tests.Layout;

/// <summary>At the largest text size every screen still fits: no label is cut and none lies over another.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TextSizeLayoutTests : IDisposable
{
    public void Dispose() => AppFixture.Reset();

    private const string LongQuestion =
        "A buyer signs a purchase agreement for a home with a detached garage and later learns that the seller " +
        "removed the built-in shelving; which statement best describes the buyer's rights under the agreement?";
    private const string LongAnswer = "The shelving was a fixture and conveys with the real property unless excluded";

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { "MainScene2", "DomainScene", "InfoScene", "LawScene", "ScoreScene", "SettingsScene",
                     "QuizScene", "QuizScene:image", "QuizScene:judged" })
            foreach (var (w, h) in new[] { (480, 800), (360, 640), (1920, 1080), (1280, 720) })
                data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtTheLargestSizeNoTextIsCutOrOverlapsAnother(string screen, int width, int height)
    {
        var host = Open(screen);
        host.Resize(width, height);
        Kelmarith.Settings.TextSize.Set(host.Engine, Kelmarith.Settings.TextSize.Steps.Length - 1);
        host.Step(3);
        Assert.Equal(1.75f, host.Engine.TextScale);

        var texts = host.Engine.DrawnTexts.Where(t => t.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(texts);
        var cut = texts.Where(t => t.Overflows).Select(t => $"{t.Object.Path} '{Short(t)}' ink {t.Ink} box {t.Box}").ToList();
        Assert.True(cut.Count == 0, "cut: " + string.Join("; ", cut));

        var shown = texts.Select(t => (t, Ink: Visible(t))).Where(x => x.Ink.W > 0.5f && x.Ink.H > 0.5f).ToList();
        var overlaps = new List<string>();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                // A modal layer lies over the screen: what it covers is not read together with it.
                if (a.t.InOverlay != b.t.InOverlay) continue;
                var o = a.Ink.Intersect(b.Ink);
                if (o.W > 1 && o.H > 1) overlaps.Add($"{a.t.Object.Path} '{Short(a.t)}' / {b.t.Object.Path} '{Short(b.t)}'");
            }
        Assert.True(overlaps.Count == 0, "overlap: " + string.Join("; ", overlaps));
    }

    [Fact]
    public void CtrlPlusAndMinusStepTheSizeFromAnyScreenAndItIsKept()
    {
        var settings = new MemoryKeyValueStore();
        var host = AppFixture.Start(settings: settings);
        host.Press(Key.Equal);
        Assert.Equal(1f, host.Engine.TextScale);
        for (int i = 0; i < 4; i++) host.Press(Key.Equal, ctrl: true);
        Assert.Equal((1.75f, 175), (host.Engine.TextScale, settings.GetInt(Kelmarith.Settings.TextSize.Key, 0)));
        host.Press(Key.KpSubtract, ctrl: true);
        Assert.Equal(150, settings.GetInt(Kelmarith.Settings.TextSize.Key, 0));

        host.Engine.LoadScene("SettingsScene");
        host.Step(2);
        var dd = host.Get("DdTextSize").GetComponent<Dropdown>()!;
        Assert.Equal("150%", dd.Options[dd.Value]);
        host.Press(Key.Minus, ctrl: true);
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
        var settings = new MemoryKeyValueStore();
        settings.SetInt(Kelmarith.Settings.TextSize.Key, stored);
        var host = AppFixture.Start(settings: settings);
        Assert.Equal(scale, host.Engine.TextScale);
    }

    private static Rect Visible(DrawnText t) => t.Clip is { } c ? t.Ink.Intersect(c) : t.Ink;

    private static string Short(DrawnText t)
    {
        var s = t.Object.GetComponent<Text>()?.Value ?? "";
        return s.Length > 30 ? s[..30] : s;
    }

    private static HeadlessHost Open(string screen)
    {
        if (!screen.StartsWith("QuizScene", StringComparison.Ordinal))
        {
            var host = AppFixture.Start();
            if (screen != "MainScene2")
            {
                if (screen == "DomainScene") GlobalController.sDomainSelected = "1";
                host.Engine.LoadScene(screen);
                host.Step(2);
                host.Settle();
            }
            return host;
        }
        var card = screen.EndsWith(":image", StringComparison.Ordinal)
            ? QuizHost.TestCard(LongQuestion, a1: LongAnswer, a2: LongAnswer, a3: "short", a4: LongAnswer, img: "ImgPlatLots")
            : QuizHost.TestCard(LongQuestion, a1: LongAnswer, a2: LongAnswer, a3: "short", a4: LongAnswer,
                explanation: "Built-in shelving is attached to the house and meant to stay, so it is a fixture.");
        var quiz = QuizHost.Open(QuizHost.Doc(card, QuizHost.TestCard("second")));
        if (screen.EndsWith(":judged", StringComparison.Ordinal)) quiz.ClickAnswer("short");
        return quiz;
    }
}
