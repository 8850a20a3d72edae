/*
 * Draws a worksheet of commission terms, giving the rates but none of the resulting amounts.
 */
namespace DiagramGen;

internal static partial class Diagrams
{
    // 420,000 x 5.5% = 23,100; each side 11,550; referral 2,310; listing agent 9,240 x 70% = 6,468;
    // listing brokerage keeps 2,772; selling agent 11,550 x 60% = 6,930.
    public static readonly Diagram CommissionSplit = new("ImgCommissionSplit", 880, 515, f =>
    {
        f.Title("Commission worksheet - 88 Quarry Lane", 30);
        // Seven rows of 54 from y = 70 end at 448, just above the note at 482, so another row
        // would run into it. The 840-unit width leaves 20 on each side.
        f.Table(20, 70, [280, 560], 54,
        [
            ["Item", "Terms"],
            ["Sale price", "$420,000"],
            ["Commission", "5.5% of the sale price"],
            ["Co-op split", "50% listing side / 50% selling side"],
            ["Referral fee", "20% of the listing side, paid first"],
            ["Listing agent", "70% of the listing side after referral"],
            ["Selling agent", "60% of the selling side"],
        ], size: 26);
        f.Label("The referral goes to the brokerage that sent the seller.", f.Width / 2f, 482, 26);
    });
}
