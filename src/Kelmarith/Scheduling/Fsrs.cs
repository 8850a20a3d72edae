namespace Kelmarith.Scheduling;

/// <summary>
/// The FSRS-6 memory model at its published default weights: recall decays along a power curve of the
/// days since the last review, and each rated review moves stability and difficulty by the model's
/// formulas. No fuzz and no short-term steps: every interval is in whole days.
/// </summary>
public static class Fsrs
{
    /// <summary>The 21 default weights w0 to w20.</summary>
    public static readonly double[] W =
    [
        0.212, 1.2931, 2.3065, 8.2956, 6.4133, 0.8334, 3.0194, 0.001, 1.8722, 0.1666, 0.796,
        1.4835, 0.0614, 0.2629, 1.6483, 0.6014, 1.8729, 0.5425, 0.0912, 0.0658, 0.1542,
    ];

    public const int MaximumInterval = 36500;
    private const double MinStability = 0.001;
    private static readonly double Decay = -W[20];
    // Chosen so that recall is 90% when the days elapsed equal the stability.
    private static readonly double Factor = Math.Pow(0.9, 1 / Decay) - 1;

    /// <summary>The chance of recall <paramref name="days"/> after the last review.</summary>
    public static double Retrievability(double days, double stability) =>
        Math.Pow(1 + Factor * Math.Max(0, days) / stability, Decay);

    /// <summary>The whole days until recall falls to <paramref name="retention"/>, at least 1, at most <paramref
    /// name="cap"/>.</summary>
    public static int Interval(double stability, double retention, int cap = MaximumInterval)
    {
        var days = stability / Factor * (Math.Pow(retention, 1 / Decay) - 1);
        var whole = (int)Math.Min(Math.Max(Math.Round(days, MidpointRounding.AwayFromZero), 1), MaximumInterval);
        return Math.Min(whole, Math.Max(1, cap));
    }

    public static double InitialStability(Rating g) => Math.Max(W[(int)g - 1], MinStability);

    public static double InitialDifficulty(Rating g) => Math.Clamp(RawInitialDifficulty(g), 1, 10);

    private static double RawInitialDifficulty(Rating g) => W[4] - Math.Exp(W[5] * ((int)g - 1)) + 1;

    /// <summary>The difficulty after a review: a step by the rating, damped near 10, pulled slightly toward Easy's
    /// start.</summary>
    public static double NextDifficulty(double d, Rating g)
    {
        var step = -W[6] * ((int)g - 3);
        var damped = d + step * (10 - d) / 9;
        return Math.Clamp(W[7] * RawInitialDifficulty(Rating.Easy) + (1 - W[7]) * damped, 1, 10);
    }

    /// <summary>The stability after a successful recall at retrievability <paramref name="r"/>.</summary>
    public static double RecallStability(double d, double s, double r, Rating g)
    {
        var hardPenalty = g == Rating.Hard ? W[15] : 1;
        var easyBonus = g == Rating.Easy ? W[16] : 1;
        var growth = Math.Exp(W[8]) * (11 - d) * Math.Pow(s, -W[9]) * (Math.Exp(W[10] * (1 - r)) - 1);
        return Math.Max(s * (1 + growth * hardPenalty * easyBonus), MinStability);
    }

    /// <summary>The stability after a lapse; never more than the stability before it allows.</summary>
    public static double ForgetStability(double d, double s, double r)
    {
        var after = W[11] * Math.Pow(d, -W[12]) * (Math.Pow(s + 1, W[13]) - 1) * Math.Exp(W[14] * (1 - r));
        return Math.Max(Math.Min(after, s / Math.Exp(W[17] * W[18])), MinStability);
    }
}
