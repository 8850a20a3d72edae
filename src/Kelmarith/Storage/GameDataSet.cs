using System.Globalization;
using Kelmarith.Core;
using static Kelmarith.Core.GlobalController;

namespace ReadWriteData;

/// <summary>
/// The score records, in creation order, and the selector access to their fields. The score file
/// stores exactly one member, <see cref="gameDataList"/>; keep it the only instance field.
/// </summary>
[Serializable]
public class GameDataSet
{
    public List<GameData> gameDataList = new();

    /// <summary>Applies the selector rule to every record of the pair; flash runs of the bank or a domain record nothing.</summary>
    public void SetGameDataSet_FieldData(EnumViewingMode eVM, string? sD, string? sSD, EnumGDSetTypes enumGDS, string? sVal)
    {
        if (eVM is not (EnumViewingMode.AllQuiz or EnumViewingMode.DomQuiz or EnumViewingMode.SubFlash or EnumViewingMode.SubQuiz)) return;
        foreach (var g in gameDataList)
            if (string.Equals(g.sDomain, sD, StringComparison.Ordinal) && string.Equals(g.sSubdomain, sSD, StringComparison.Ordinal))
                SetGameDataSet_Swith(enumGDS, sVal, g);
    }

    /// <summary>One selector rule on one record.</summary>
    public void SetGameDataSet_Swith(EnumGDSetTypes enumGDS, string? sVal, GameData g)
    {
        switch (enumGDS)
        {
            case EnumGDSetTypes.Score: g.sScore = sVal; break;
            case EnumGDSetTypes.TotalQuestions: g.sTotalQuestions = sVal; break;
            case EnumGDSetTypes.FlashCAA: g.sFlashCAA = sVal; break;
            case EnumGDSetTypes.QuizCAA: g.sQuizCAA = sVal; break;
            case EnumGDSetTypes.AvgTimeToAnswer: g.sAvgTimeToAnswer = sVal; break;
            case EnumGDSetTypes.LastFlashReview: g.sLastFlashReview = sVal; break;
            case EnumGDSetTypes.LastQuizReview: g.sLastQuizReview = sVal; break;
            case EnumGDSetTypes.OptField: g.sOptField = sVal; break;
            case EnumGDSetTypes.History: g.sHistory = sVal; break;
            case EnumGDSetTypes.QuizAttempts:
                if (string.IsNullOrEmpty(g.sNoQuizAttempts)) { g.sNoQuizAttempts = sVal; break; }
                // A count that is not a number is left as it is rather than failing the caller's run.
                if (TryWhole(g.sNoQuizAttempts, out var attempts) && TryWhole(sVal, out var add))
                    g.sNoQuizAttempts = (attempts + add).ToString(CultureInfo.InvariantCulture);
                break;
            case EnumGDSetTypes.BestStreak:
                if (!TryWhole(sVal, out var candidate)) break;
                var best = TryWhole(g.sStreak, out var stored) ? stored : 0;
                if (candidate > best) g.sStreak = sVal;
                break;
        }
    }

    /// <summary>The selected field of the first record of the pair; "" when there is none, null when never set.</summary>
    public string? GetGameDataSet_FieldData(EnumViewingMode eVM, string? sD, string? sSD, EnumGDSetTypes enumGDS)
    {
        foreach (var g in gameDataList)
        {
            if (!string.Equals(g.sDomain, sD, StringComparison.Ordinal) || !string.Equals(g.sSubdomain, sSD, StringComparison.Ordinal)) continue;
            return enumGDS switch
            {
                EnumGDSetTypes.Score => g.sScore,
                EnumGDSetTypes.TotalQuestions => g.sTotalQuestions,
                EnumGDSetTypes.QuizAttempts => g.sNoQuizAttempts,
                EnumGDSetTypes.FlashCAA => g.sFlashCAA,
                EnumGDSetTypes.QuizCAA => g.sQuizCAA,
                EnumGDSetTypes.AvgTimeToAnswer => g.sAvgTimeToAnswer,
                EnumGDSetTypes.BestStreak => g.sStreak,
                EnumGDSetTypes.LastFlashReview => g.sLastFlashReview,
                EnumGDSetTypes.LastQuizReview => g.sLastQuizReview,
                EnumGDSetTypes.OptField => g.sOptField,
                EnumGDSetTypes.History => g.sHistory,
                _ => "",
            };
        }
        return "";
    }

    /// <summary>The stored whole number of the setting, or 99 when it has none.</summary>
    public int GetPref(EnumGameSettings enumGS)
    {
        try { return AppServices.Current.Services.Settings.GetInt(enumGS.ToString(), 99); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { return 99; }
    }

    /// <summary>The stored text of the setting, or "99" when it has none.</summary>
    public string GetPrefS(EnumGameSettings enumGS)
    {
        try { return AppServices.Current.Services.Settings.GetString(enumGS.ToString(), "99"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { return "99"; }
    }

    /// <summary>Stores a whole number; a store that fails is ignored, the mirror catches up on the next write.</summary>
    public void SetPref(EnumGameSettings enumGS, int nValue)
    {
        try { AppServices.Current.Services.Settings.SetInt(enumGS.ToString(), nValue); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
    }

    public void SetPref(EnumGameSettings enumGS, string sValue)
    {
        try { AppServices.Current.Services.Settings.SetString(enumGS.ToString(), sValue); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
    }

    // Absent and empty count as 0; anything else must be a plain whole number.
    private static bool TryWhole(string? s, out int value)
    {
        value = 0;
        return string.IsNullOrEmpty(s) || int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
