/*
 * Ties each scene name to the function that builds its screen, so a screen is opened by name. The
 * card and quiz screens share QuestionScreens.Build and differ in what they pass: scene kind,
 * viewing mode, title and, for three of them, a study run.
 */
using Kelmarith.Engine;
using Kelmarith.Quiz;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>Every screen of the app, registered under its scene name.</summary>
public static class ScreenCatalog
{
    /// <summary>
    /// The type needs its full name: inside this namespace, plain Screens means the namespace
    /// Kelmarith.Screens, not the engine's class.
    /// </summary>
    public static void Register(Kelmarith.Engine.Screens screens)
    {
        screens.Register("MainScene2", MainScene2Screen.Build);
        screens.Register("DomainScene", s => MenuScreens.BuildDomain(s));
        screens.Register("InfoScene", PageScreens.BuildInfo);
        screens.Register("ScoreScene", ScoreScreen.Build);
        screens.Register("SettingsScene", SettingsScreen.Build);
        screens.Register("FlashScene", s => QuestionScreens.Build(s, EnumSceneName.Flash, EnumViewingMode.SubFlash, "Flash Cards"));
        screens.Register("QuizScene", s => QuestionScreens.Build(s, EnumSceneName.Quiz, EnumViewingMode.SubQuiz, "Practice Test"));
        // Same viewing mode as QuizScene; the scene kind and the title set the two apart.
        screens.Register("SectionQuizScene", s => QuestionScreens.Build(s, EnumSceneName.SectionQuiz, EnumViewingMode.SubQuiz, "Section Quiz"));
        // Runs drawn from the study log keep the flash-card rules.
        screens.Register("MissedScene", s => QuestionScreens.Build(s, EnumSceneName.Flash, EnumViewingMode.SubFlash,
            StudyRun.Missed.Title, StudyRun.Missed));
        screens.Register("WeakSpotsScene", s => QuestionScreens.Build(s, EnumSceneName.Flash, EnumViewingMode.SubFlash,
            StudyRun.WeakSpots.Title, StudyRun.WeakSpots));
        screens.Register("DueScene", s => QuestionScreens.Build(s, EnumSceneName.Flash, EnumViewingMode.SubFlash,
            StudyRun.Due.Title, StudyRun.Due));
        screens.Register("GuideQuizScene", s => QuestionScreens.Build(s, EnumSceneName.GuideQuiz, EnumViewingMode.SubQuiz, "Guide Quiz"));
    }
}
