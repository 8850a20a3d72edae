/*
 * Draws a two-party closing statement whose totals are left off the picture.
 */
namespace DiagramGen;

internal static partial class Diagrams
{
    // Buyer: debits 289,395, credits 240,260, brings 49,135. Seller: credits 285,150, debits 182,090, nets 103,060.
    public static readonly Diagram ClosingStatementB = new("ImgClosingStatementB", 880, 705, f =>
    {
        f.Title("Closing statement - 14 Aspen Way (dollars)", 30);
        // The first debit and credit pair is the buyer's, the second the seller's. Shared items
        // must match across the pairs: the 1,260 tax proration credits the buyer and debits the
        // seller, while the 150 HOA proration runs the other way. Changing one side alone breaks
        // the totals noted above.
        SettlementTable(f, 66, 44,
        [
            ["Item", "Debit", "Credit", "Debit", "Credit"],
            ["Purchase price", ">285,000", "", "", ">285,000"],
            ["Earnest money", "", ">8,000", "", ""],
            ["New loan", "", ">228,000", "", ""],
            ["Seller's loan payoff", "", "", ">162,400", ""],
            ["Commission", "", "", ">14,250", ""],
            ["Unpaid tax proration", "", ">1,260", ">1,260", ""],
            ["HOA dues proration", ">150", "", "", ">150"],
            ["Seller concession", "", ">3,000", ">3,000", ""],
            ["Owner's title policy", "", "", ">1,180", ""],
            ["Buyer's loan costs", ">4,120", "", "", ""],
            ["Recording fees", ">125", "", "", ""],
        ]);
        f.Label("Totals and balance lines are not shown.", f.Width / 2f, 672, 26);
    });
}
