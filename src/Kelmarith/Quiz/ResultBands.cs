using Kelmarith.Settings;

namespace Kelmarith.Quiz;

/// <summary>The score arithmetic of a run and the graded messages of the results panel.</summary>
public static class ResultBands
{
    /// <summary>Right answers as a percentage of the run, in single precision; 0 when none is right.</summary>
    public static float Percent(int correct, int total) => correct == 0 || total == 0 ? 0f : (float)correct / total * 100f;

    /// <summary>The shown score: the nearest whole percent, a half going to the even neighbour.</summary>
    public static int Rounded(float percent) => (int)MathF.Round(percent, MidpointRounding.ToEven);

    /// <summary>The sound of the score's band; null for 60 to 69, which plays none.</summary>
    public static SoundController.SoundType? SoundFor(int score) => score switch
    {
        < 60 => SoundController.SoundType.WRONG,
        < 70 => null,
        < 90 => SoundController.SoundType.WARNING,
        _ => SoundController.SoundType.FINISH,
    };

    public static IReadOnlyList<string> MessagesFor(int score) => score switch
    {
        < 60 => Below60,
        < 70 => Sixties,
        < 80 => Seventies,
        < 90 => Eighties,
        < 100 => Nineties,
        _ => Perfect,
    };

    private static readonly string[] Below60 =
    [
        "'E' is not for Excellent or great Effort! Try harder next time!",
        "Seriously!! Give it another try.",
        "'F' does not mean Fantastic. Try again!",
        "Let's improve next time!",
    ];

    private static readonly string[] Sixties =
    [
        "Aim higher next time!",
        "Keep trying you will get it!",
        "I know you can do better than that!",
    ];

    private static readonly string[] Seventies =
    [
        "You got a 'C', this means you could do better.",
        "This is an average score, you are not average.",
        "I think you are better than this.",
    ];

    private static readonly string[] Eighties =
    [
        "Bravo!! I think you are getting it!",
        "Way to go, you are picking it up nicely!",
        "Focus, you got this.",
        "Take another lap and try again.",
    ];

    private static readonly string[] Nineties =
    [
        "Sweet!! I knew you could do it.",
        "I see success on the horizon for you.",
        "By George, I think you got this.",
        "Way to go, you are picking it up nicely!",
        "Sounds like someone knows this stuff.",
        "Great job!! You nailed it!",
    ];

    private static readonly string[] Perfect =
    [
        "Nailed it!!",
        "Perfecto!!!",
        "Touchdown! Super job!",
        "Perfect score! Take a victory lap.",
        "Top of the charts!",
        "You rock!!",
        "I knew you could do it!",
        "Way to finish first, gold medal for you!",
    ];
}
