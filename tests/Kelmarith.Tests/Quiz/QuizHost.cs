using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Quiz;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;

namespace Kelmarith.Tests.Quiz;

/// <summary>Opens a question screen headless on a small document, with the topic chosen as the menus would.</summary>
internal static class QuizHost
{
    /// <summary>A test-domain card: the answers are named for what they are, so a test can click "right" or "wrong".</summary>
    public static string[] TestCard(string question, string answers = "1", string a1 = "right", string a2 = "wrong", string a3 = "", string a4 = "",
        string img = "", string code = "3.1", string chapter = "Test One", string? explanation = null) =>
        ContentXml.Card(code, "Test One", chapter, question, answers, a1, a2, a3, a4, img, explanation);

    public static string Doc(params string[][] cards) =>
        ContentXml.Doc([ContentXml.Guide("1", "National"), ContentXml.Guide("2", "Brevania"), ContentXml.Guide("3", "Test One"), .. cards]);

    /// <summary>A practice test of n one-answer questions "T1".."Tn".</summary>
    public static string Test(int n) => Doc(Enumerable.Range(1, n).Select(i => TestCard("T" + i)).ToArray());

    public static HeadlessHost Open(string xml, string scene = "QuizScene", string domain = "3", string sub = "0", HeadlessOptions? options = null)
    {
        AppFixture.ResetState();
        var host = AppFixture.Track(new HeadlessHost(KelmarithApp.Definition, (options ?? new HeadlessOptions()) with
        {
            Settings = new MemoryKeyValueStore(),
            BeforeStart = h => h.Resources.Override("XMLDataLoader.BVDataFile020621.xml", xml),
        }));
        GlobalController.sDomainSelected = domain;
        GlobalController.sSubDoaminSelected = sub;
        host.Engine.LoadScene(scene);
        host.Step(2);
        return host;
    }

    public static QuestionController Questions(this HeadlessHost host) =>
        host.Scene.FindWithTag("QuestionController")!.GetComponent<QuestionController>()!;

    public static AnswerBtnController Answers(this HeadlessHost host) =>
        host.Scene.FindWithTag("QuestionController")!.GetComponent<AnswerBtnController>()!;

    /// <summary>The active answer buttons in panel order, with their captions.</summary>
    public static List<(string Name, string Caption)> Shown(this HeadlessHost host) =>
        Enumerable.Range(1, 4).SelectMany(i => new[] { "BtnAns" + i, "BtnIAns" + i })
            .Select(n => host.Find(n)).Where(o => o != null)
            .Select(o => (o!.Name, o.FindChild("Label")!.GetComponent<Text>()!.Value))
            .OrderBy(b => b.Name.Contains('I')).ThenBy(b => b.Name).ToList();

    /// <summary>The name of the shown button that carries the answer text.</summary>
    public static string ButtonFor(this HeadlessHost host, string caption) =>
        host.Shown().Single(b => b.Caption == caption).Name;

    public static void ClickAnswer(this HeadlessHost host, string caption) => host.ClickInView(host.ButtonFor(caption));

    /// <summary>Clicks the control; the host scrolls it into view first, as the user would.</summary>
    public static void ClickInView(this HeadlessHost host, string name) => host.Click(name);

    public static bool Interactable(this HeadlessHost host, string name) => host.Get(name).GetComponent<Button>()!.Interactable;

    /// <summary>"check", "cross" or null: the mark on the button's marker.</summary>
    public static string? Mark(this HeadlessHost host, string buttonName)
    {
        var marker = host.Scene.FindIncludingInactive("Img" + buttonName)!;
        if (!marker.ActiveInHierarchy) return null;
        var sprite = marker.GetComponent<Image>()!.Sprite;
        return sprite == Kelmarith.Theme.Icons.Check ? "check" : sprite == Kelmarith.Theme.Icons.Cross ? "cross" : "other";
    }

    public static string? MarkOf(this HeadlessHost host, string caption) => host.Mark(host.ButtonFor(caption));

    /// <summary>Next, and past the end of a flash-card run Escape on its summary, to carry on as before.</summary>
    public static void NextCard(this HeadlessHost host)
    {
        host.Click("BtnNext");
        if (host.Find("PanelRunEnd") != null) host.Press(Key.Escape);
    }

    public static string Question(this HeadlessHost host) =>
        host.Find("QuestionText") is { } t ? host.TextOf("QuestionText") : host.TextOf("ImageQuestionText");
}
