/*
 * Draws a tax bill as a valuation table over a table of district rates, with question marks where
 * the reader must work out the amounts.
 */
namespace DiagramGen;

internal static partial class Diagrams
{
    // Assessed 260,000 x 40% = 104,000; taxable 84,000; 50 mills = 4,200; school 28 mills = 2,352.
    public static readonly Diagram TaxBill = new("ImgTaxBill", 880, 660, f =>
    {
        f.Title("Property tax bill - Parcel 08-214-037", 30);
        f.Table(40, 70, [500, 300], 50,
        [
            ["Valuation", "Amount"],
            ["Market value", ">$260,000"],
            ["Assessment ratio", ">40% of market value"],
            ["Homestead exemption", ">$20,000"],
            ["Taxable value", "^?"],
        ], size: 26);
        // A mill is a thousandth, so 84,000 gives 1,050 + 2,352 + 798 = 4,200; the typed total
        // rate must equal the sum of the three districts.
        f.Table(40, 350, [400, 200, 200], 50,
        [
            ["Taxing district", "Rate (mills)", "Tax"],
            ["County", ">12.50", "^?"],
            ["School district", ">28.00", "^?"],
            ["City", ">9.50", "^?"],
            ["Total", ">50.00", "^?"],
        ], size: 26);
        f.Label("The exemption is taken off the assessed value.", f.Width / 2f, 630, 26);
    });
}
