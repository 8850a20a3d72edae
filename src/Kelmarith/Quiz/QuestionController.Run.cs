using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>Building the run and its section title.</summary>
public sealed partial class QuestionController
{
    /// <summary>Rebuilds the run order and the answer records for the chosen topic, with a fresh shuffle.</summary>
    public void BuildRandomQuestionList(EnumViewingMode eVM)
    {
        var random = Engine.Services.Random.Create();
        quest.Clear();
        scoreTrackerList.Clear();
        nCorrectAnswerStreak = nBestAnswerStreak = 0;
        UpdateScoreTracker("RESET", 0, false);

        var records = studyRun != null ? StudyRunRecords(studyRun)
            : RunSelection.Select(studyDatas, eVM, sDomainSelected, sSubDoaminSelected, sFC_BuildAllTopics);
        foreach (var s in records)
        {
            quest.Add(s.nCounter);
            scoreTrackerList.Add(new ScoreTracker(s.nCounter, false, false));
        }
        // The missed questions keep their order: the most recently missed come first.
        if (studyRun is null or { Shuffled: true }) RunShuffle.Shuffle(quest, random);
    }

    /// <summary>
    /// The title above the card. An all-topics run names the chapter of the card on show, so it
    /// changes as the user moves; any other run keeps the title of its first entry.
    /// </summary>
    public void LoadSectionTitle(EnumViewingMode eVM)
    {
        if (sSectionTitle == null) return;
        if (studyRun != null)
        {
            sSectionTitle.Value = studyRun.Title;
            return;
        }
        if (eVM is EnumViewingMode.AllFlash or EnumViewingMode.AllQuiz)
        {
            sSectionTitle.Value = "All " + sAppTitle + " Quiz";
            return;
        }
        // An empty run keeps the layout's title; the notice says why there is no card.
        if (quest.Count == 0) return;
        bool byDomain = eVM is EnumViewingMode.DomFlash or EnumViewingMode.DomQuiz;
        int id = !byDomain && sSubDoaminSelected == "00" && nQindex < quest.Count ? quest[nQindex] : quest[0];
        foreach (var s in studyDatas)
        {
            if (s.nCounter != id) continue;
            sSectionTitle.Value = eVM switch
            {
                EnumViewingMode.DomFlash or EnumViewingMode.DomQuiz => s.sDomainTitle + " Section Quiz",
                EnumViewingMode.SubFlash => s.sSubDomainTitle + " Flash Cards",
                _ => s.sSubDomainTitle ?? "",
            };
        }
    }
}
