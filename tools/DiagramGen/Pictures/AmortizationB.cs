/*
 * Draws a loan schedule with three payments filled in and the fourth left as question marks.
 */
namespace DiagramGen;

internal static partial class Diagrams
{
    // 180,000 at 0.4% a month: interest 720.00, 717.26, 714.51; balance after 3 payments 177,937.52;
    // principal repaid 2,062.48; payment 4 interest 711.75.
    public static readonly Diagram AmortizationB = new("ImgAmortizationB", 880, 560, f =>
    {
        // The amounts are typed text, not computed, so a new loan means reworking each row.
        // Payment 4 would put 1,404.75 - 711.75 = 693.00 to principal, leaving 177,244.52.
        LoanSchedule(f, "Loan: $180,000 at 4.8% per year for 15 years", "Monthly payment: $1,404.75",
            "Monthly interest: 0.4% of the balance",
        [
            ["^Start", "", "", "", ">180,000.00"],
            ["^1", ">1,404.75", ">720.00", ">684.75", ">179,315.25"],
            ["^2", ">1,404.75", ">717.26", ">687.49", ">178,627.76"],
            ["^3", ">1,404.75", ">714.51", ">690.24", ">177,937.52"],
            ["^4", ">1,404.75", "^?", "^?", "^?"],
        ]);
        f.Label("Interest is rounded to the nearest cent.", f.Width / 2f, 520, 26);
    });
}
