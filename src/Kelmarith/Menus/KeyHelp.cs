/*
 * Builds the rows of the key help from a scene name: the scene's own keys first, then the ones
 * that work everywhere. It holds only text and handles no input; the keys themselves are acted on
 * in the screens' behaviours, such as LawController and NavigatorKeys. A key changed there must be
 * changed here by hand, since nothing ties the two together.
 */
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

/// <summary>The keys of each screen, as the key help panel lists them: keys, then what they do.</summary>
public static class KeyHelp
{
    /// <summary>The short hint that says where the list is.</summary>
    public const string Hint = "F1: keys";

    /// <summary>
    /// Added after the rows of every scene, so a key listed here need not be repeated in a case
    /// below.
    /// </summary>
    private static readonly (string Keys, string Does)[] Everywhere =
    [
        ("Tab / Shift+Tab", "move the ring to the next / previous button"),
        ("Enter / Space", "press the button with the ring"),
        ("F1 / ?", "show or hide this list"),
        ("F11", "full screen on or off"),
    ];

    public static IReadOnlyList<(string Keys, string Does)> For(EnumSceneName scene)
    {
        // A new list on each call, so adding rows for one scene never touches the shared array or
        // another scene's rows.
        var rows = new List<(string, string)>();
        switch (scene)
        {
            case EnumSceneName.Main:
                rows.Add(("Up / Down", "choose a topic or practice test"));
                rows.Add(("Enter", "start the chosen one"));
                // Nothing to go back to: Escape here only closes a panel, and Exit ends the app.
                rows.Add(("Escape", "close a panel or list (Exit ends the app)"));
                break;
            case EnumSceneName.Domains or EnumSceneName.Subdomains:
                rows.Add(("Up / Down", "choose a chapter"));
                rows.Add(("Enter", "flash cards of the chosen chapter"));
                rows.Add(("Escape", "back to the main menu"));
                break;
            // Four scenes share these five rows, so with the shared four the list has nine; a key
            // that differs in one of them needs a case of its own.
            case EnumSceneName.Flash or EnumSceneName.Quiz or EnumSceneName.SectionQuiz or EnumSceneName.GuideQuiz:
                rows.Add(("1 to 4", "choose the answer in that place"));
                rows.Add(("Left / Right", "previous / next question"));
                rows.Add(("Escape", "close the diagram, else leave the run"));
                rows.Add(("M", "magnifying glass on an enlarged diagram"));
                rows.Add(("+ / - / 0", "zoom an enlarged diagram in / out / back"));
                break;
            // Matches LawController.Update, where "a little" is LineStep (48) and "a screen" is
            // the view's height less one such step: 552 for a view 600 high.
            case EnumSceneName.Law:
                rows.Add(("Up / Down", "scroll the fact sheet a little"));
                rows.Add(("PgUp / PgDn", "scroll it a screen"));
                rows.Add(("Home / End", "go to its start / end"));
                rows.Add(("Escape", "back to where you opened it"));
                break;
            case EnumSceneName.ExamRun:
                rows.Add(("1 to 4", "choose the answer in that place"));
                rows.Add(("A / B / D", "choose the first / second / fourth (C is the calculator: press 3)"));
                rows.Add(("Left / Right, P / N", "previous / next item"));
                rows.Add(("F / G / C", "flag / navigator / calculator"));
                rows.Add(("Escape", "close a panel, else quit (the exam is kept)"));
                rows.Add(("Calculator", "digits . + - * / % (Shift+5) = or Enter, C"));
                break;
            // The screen before the run, as ExamStartController.Start sets it; the run itself has
            // its own case above.
            case EnumSceneName.Exam:
                rows.Add(("Escape", "back to the main menu"));
                break;
            case EnumSceneName.ExamResults:
                rows.Add(("Up / Down, PgUp / PgDn", "scroll the topic table or the item review"));
                rows.Add(("Escape", "close the item review, else back to the main menu"));
                break;
            case EnumSceneName.Settings:
                rows.Add(("Up / Down", "move the ring, as Tab does"));
                rows.Add(("Left / Right", "move the slider with the ring by a second"));
                rows.Add(("Escape", "back"));
                break;
            case EnumSceneName.Info or EnumSceneName.Score:
                // Only this row's wording depends on which of the two scenes is asked for; the
                // other three are the same.
                rows.Add(("Up / Down", scene == EnumSceneName.Score ? "scroll the summary a little" : "scroll the page a little"));
                rows.Add(("PgUp / PgDn", "scroll it a screen"));
                rows.Add(("Home / End", "go to its start / end"));
                rows.Add(("Escape", "back"));
                break;
            // A scene without a case still gets a usable list: this row and the shared four.
            default:
                rows.Add(("Escape", "back"));
                break;
        }
        rows.AddRange(Everywhere);
        return rows;
    }
}
