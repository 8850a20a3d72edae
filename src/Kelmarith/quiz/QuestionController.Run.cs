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

        foreach (var s in RunSelection.Select(studyDatas, eVM, sDomainSelected, sSubDoaminSelected, sFC_BuildAllTopics))
        {
            quest.Add(s.nCounter);
            scoreTrackerList.Add(new ScoreTracker(s.nCounter, false, false));
        }
        RunShuffle.Shuffle(quest, random);
    }

    /// <summary>
    /// The title above the card. An all-topics run names the chapter of the card on show, so it
    /// changes as the user moves; any other run keeps the title of its first entry.
    /// </summary>
    public void LoadSectionTitle(EnumViewingMode eVM)
    {
        if (sSectionTitle == null) return;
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
