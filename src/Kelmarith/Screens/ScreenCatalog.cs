/*
 * Binds scene names to the functions that build their screens, through a private wrapper that ends
 * each build with a check for the notice panel. Register hands every name and builder to the
 * wrapper, which passes them on to the engine's registry with its own step added. A screen is
 * built when the registry calls its stored function with a scene.
 */
using Kelmarith.Engine;
using Kelmarith.Quiz;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>Every screen of the app, registered under its scene name.</summary>
public static class ScreenCatalog
{
    public static void Register(Kelmarith.Engine.Screens raw)
    {
        // A screen registered on raw directly would miss the notice panel, so new scenes belong on
        // this wrapper too.
        var screens = new WithNotice(raw);
        screens.Register("MainScene2", MainScene2Screen.Build);
        screens.Register("DomainScene", s => MenuScreens.BuildDomain(s));
        screens.Register("InfoScene", PageScreens.BuildInfo);
        screens.Register("LawScene", LawScreen.Build);
        screens.Register("ScoreScene", ScoreScreen.Build);
        screens.Register("SettingsScene", SettingsScreen.Build);
        // The question scenes share one builder and differ by their arguments: MissedScene takes
        // the same Flash and SubFlash pair as FlashScene, but adds its own title and run.
        screens.Register("FlashScene", s => QuestionScreens.Build(s, EnumSceneName.Flash, EnumViewingMode.SubFlash, "Flash Cards"));
        screens.Register("QuizScene", s => QuestionScreens.Build(s, EnumSceneName.Quiz, EnumViewingMode.SubQuiz, "Practice Test"));
        screens.Register("SectionQuizScene", s => QuestionScreens.Build(s, EnumSceneName.SectionQuiz, EnumViewingMode.SubQuiz, "Section Quiz"));
        // Runs drawn from the study log keep the flash-card rules.
        screens.Register("MissedScene", s => QuestionScreens.Build(s, EnumSceneName.Flash, EnumViewingMode.SubFlash,
            StudyRun.Missed.Title, StudyRun.Missed));
        screens.Register("WeakSpotsScene", s => QuestionScreens.Build(s, EnumSceneName.Flash, EnumViewingMode.SubFlash,
            StudyRun.WeakSpots.Title, StudyRun.WeakSpots));
        screens.Register("ExamScene", ExamScreens.BuildStart);
        screens.Register("ExamRunScene", ExamRunScreen.Build);
        screens.Register("ExamResultsScene", ExamScreens.BuildResults);
        screens.Register("ExamMissedScene", s => QuestionScreens.Build(s, EnumSceneName.Flash, EnumViewingMode.SubFlash,
            Exam.ExamDrill.Run.Title, Exam.ExamDrill.Run));
        screens.Register("DueScene", s => QuestionScreens.Build(s, EnumSceneName.Flash, EnumViewingMode.SubFlash,
            StudyRun.Due.Title, StudyRun.Due));
        screens.Register("GuideQuizScene", s => QuestionScreens.Build(s, EnumSceneName.GuideQuiz, EnumViewingMode.SubQuiz, "Guide Quiz"));
    }

    // A failed save is told on the screen where it happens: every screen carries the notice panel.
    private sealed class WithNotice(Kelmarith.Engine.Screens screens)
    {
        public void Register(string name, Action<Scene> build) => screens.Register(name, scene =>
        {
            // The screen goes first, so the lookup below can find a notice panel it made itself
            // and does not add a second.
            build(scene);
            if (scene.Find(NoticePanel.Name) == null) NoticePanel.Build(scene);
        });
    }
}
