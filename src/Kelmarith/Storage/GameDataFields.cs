using ReadWriteData;

namespace Kelmarith.Storage;

/// <summary>
/// The fields of a score record in the order the score file lays them out, the one list the reader,
/// the writer and the start-up merge share. The first three are the record's key; the rest its values.
/// </summary>
internal static class GameDataFields
{
    public const int KeyCount = 3;

    public static readonly GameDataField[] All =
    [
        new(nameof(GameData.sIndex), g => g.sIndex, (g, v) => g.sIndex = v),
        new(nameof(GameData.sDomain), g => g.sDomain, (g, v) => g.sDomain = v),
        new(nameof(GameData.sSubdomain), g => g.sSubdomain, (g, v) => g.sSubdomain = v),
        new(nameof(GameData.sScore), g => g.sScore, (g, v) => g.sScore = v),
        new(nameof(GameData.sTotalQuestions), g => g.sTotalQuestions, (g, v) => g.sTotalQuestions = v),
        new(nameof(GameData.sNoQuizAttempts), g => g.sNoQuizAttempts, (g, v) => g.sNoQuizAttempts = v),
        new(nameof(GameData.sFlashCAA), g => g.sFlashCAA, (g, v) => g.sFlashCAA = v),
        new(nameof(GameData.sQuizCAA), g => g.sQuizCAA, (g, v) => g.sQuizCAA = v),
        new(nameof(GameData.sAvgTimeToAnswer), g => g.sAvgTimeToAnswer, (g, v) => g.sAvgTimeToAnswer = v),
        new(nameof(GameData.sStreak), g => g.sStreak, (g, v) => g.sStreak = v),
        new(nameof(GameData.sLastFlashReview), g => g.sLastFlashReview, (g, v) => g.sLastFlashReview = v),
        new(nameof(GameData.sLastQuizReview), g => g.sLastQuizReview, (g, v) => g.sLastQuizReview = v),
        new(nameof(GameData.sOptField), g => g.sOptField, (g, v) => g.sOptField = v),
        new(nameof(GameData.sHistory), g => g.sHistory, (g, v) => g.sHistory = v),
    ];

    /// <summary>The stored values: every field but the key.</summary>
    public static ReadOnlySpan<GameDataField> Values => All.AsSpan(KeyCount);
}
