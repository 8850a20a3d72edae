/*
 * Draws a lease summary table that states the terms but not the rent worked out from them.
 */
namespace DiagramGen;

internal static partial class Diagrams
{
    // Year 1: base 48,000 + 5% x (780,000 - 600,000) = 9,000 -> 57,000; CAM 7,200; all in 64,200.
    // Base rent a square foot 20.00; year 3 monthly base 4,000 x 1.03^2 = 4,243.60.
    public static readonly Diagram LeaseSummary = new("ImgLeaseSummary", 880, 590, f =>
    {
        f.Title("Lease summary - Suite 4, Larkspur Plaza", 30);
        // The year 1 figures tie together: 2,400 sq ft x $3.00 gives the 7,200 CAM, and 780,000 is
        // 180,000 over the breakpoint. Eight rows of 54 end at y = 502, close above the first note
        // at 530.
        f.Table(20, 70, [300, 540], 54,
        [
            ["Term", "Provision"],
            ["Premises", "2,400 sq ft retail bakery"],
            ["Lease term", "5 lease years"],
            ["Base rent, year 1", "$4,000 per month"],
            ["Annual increase", "3% of the prior year's base rent"],
            ["Percentage rent", "5% of annual sales over $600,000"],
            ["Year 1 gross sales", "$780,000"],
            ["CAM charge", "$3.00 per sq ft per year"],
        ], size: 26);
        f.Label("CAM (common area maintenance) is billed on top of rent.", f.Width / 2f, 530, 26);
        f.Label("Percentage rent is figured on each lease year's sales.", f.Width / 2f, 568, 26);
    });
}
