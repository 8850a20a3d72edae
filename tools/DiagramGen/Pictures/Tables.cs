/*
 * Builds diagrams made mostly of tables and simple boxes: a closing statement, a loan schedule, an
 * income statement, a comparison grid, a tax timeline and a placeholder picture. Each is a static
 * Diagram with a name, a canvas size and a drawing callback that works on the Figure it is given.
 * SettlementTable and LoanSchedule hold the layout for two of the tables, so those callbacks
 * supply mainly text. Amounts are typed in, not computed, so changing one means reworking the
 * related cells and the answers noted above the fields.
 */
using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    // Buyer owes 56,400; seller nets 150,500.
    public static readonly Diagram ClosingStatement = new("ImgClosingStatement", 880, 570, f =>
    {
        f.Title("Closing statement excerpt (dollars)", 30);
        // Buyer: debits of 323,850 less credits of 267,450 leave 56,400 to pay. Seller: the
        // 320,000 credit less debits of 169,500 leaves 150,500. The tax proration must be the same
        // amount on both sides, a credit to the buyer and a debit to the seller.
        SettlementTable(f, 70, 46,
        [
            ["Item", "Debit", "Credit", "Debit", "Credit"],
            ["Purchase price", ">320,000", "", "", ">320,000"],
            ["Earnest money", "", ">10,000", "", ""],
            ["New loan", "", ">256,000", "", ""],
            ["Existing loan payoff", "", "", ">148,500", ""],
            ["Commission", "", "", ">19,200", ""],
            ["Tax proration", "", ">1,450", ">1,450", ""],
            ["Buyer loan fees", ">3,850", "", "", ""],
            ["Deed preparation", "", "", ">350", ""],
        ]);
    });

    // Payment 3: interest 998.00, principal 201.10, balance 199,399.70.
    public static readonly Diagram Amortization = new("ImgAmortization", 880, 500, f =>
    {
        // Each row works from the balance above it: 199,800.90 x 0.5% = 999.0045, rounded to
        // 999.00, so 200.10 goes to principal and 199,600.80 remains. The question marks leave
        // payment 3 for the reader to work out the same way.
        LoanSchedule(f, "Loan: $200,000 at 6% per year for 30 years", "Monthly payment: $1,199.10",
            "Monthly interest: 0.5% of the balance",
        [
            ["^Start", "", "", "", ">200,000.00"],
            ["^1", ">1,199.10", ">1,000.00", ">199.10", ">199,800.90"],
            ["^2", ">1,199.10", ">999.00", ">200.10", ">199,600.80"],
            ["^3", ">1,199.10", "^?", "^?", "^?"],
        ]);
        f.Label("Round interest to the nearest cent.", f.Width / 2f, 460, 26);
    });

    // EGI 171,000; NOI 110,000; value 1,375,000 (mortgage payments are not operating expenses).
    public static readonly Diagram OperatingStatement = new("ImgOperatingStatement", 880, 470, f =>
    {
        f.Title("Elm Court Apartments - annual figures", 30);
        // Worked through: 180,000 less 5% is 171,000, less 61,000 is 110,000, and divided by 8% is
        // 1,375,000. The mortgage row is there but must stay out of the sum.
        f.Table(40, 80, [540, 260], 56,
        [
            ["Item", "Amount"],
            ["Potential gross income", ">$180,000"],
            ["Vacancy and credit loss rate", ">5%"],
            ["Operating expenses", ">$61,000"],
            ["Annual mortgage payments", ">$52,000"],
            ["Market capitalization rate", ">8%"],
        ]);
        f.Label("Vacancy is figured on potential gross income.", f.Width / 2f, 446, 26);
    });

    // Adjusted comparable price: 310,000 - 12,000 + 8,000 + 15,000 = 321,000.
    public static readonly Diagram CompGrid = new("ImgCompGrid", 880, 480, f =>
    {
        f.Title("Sales comparison grid", 30);
        // Adjustments go to the comparable: subtract the garage that only it has, add one bathroom
        // and the pool that it lacks. The living areas match, so that row needs no value.
        f.Table(20, 75, [200, 185, 205, 250], 56,
        [
            ["Feature", "Subject", "Comparable", "Feature value"],
            ["Sale price", "^-", ">$310,000", ""],
            ["Living area", "^1,850 sq ft", "^1,850 sq ft", ""],
            ["Garage", "^None", "^2-car", ">$12,000"],
            ["Bathrooms", "^3", "^2", ">$8,000 each"],
            ["Pool", "^Yes", "^No", ">$15,000"],
        ], size: 26);
        f.Label("Other features are the same.", f.Width / 2f, 440, 26);
    });

    // 4,380 / 365 = 12 a day; seller 120 days = 1,440, buyer 245 days = 2,940.
    public static readonly Diagram ProrationTimeline = new("ImgProrationTimeline", 880, 470, f =>
    {
        f.Title("Property tax proration", 30);
        f.Label("Annual tax: $4,380, not yet paid (due Dec 31)", f.Width / 2f, 80);
        f.Label("365-day year; seller pays for the day of closing", f.Width / 2f, 118);
        const float x0 = 60, x1 = 820, y = 210, bh = 50;
        // The bar is to scale: 120 of 365 days puts the closing line about 250 units along the 760
        // unit bar. The day counts and dates below are typed text, so a different closing day has
        // to be changed in them as well as here.
        float xc = x0 + (x1 - x0) * 120 / 365f;
        f.Rect(x0, y, xc - x0, bh, 3, Figure.Tint);
        f.Rect(xc, y, x1 - xc, bh, 3);
        f.Label("Seller", (x0 + xc) / 2, y + bh / 2, bold: true);
        f.Label("Buyer", (xc + x1) / 2, y + bh / 2, bold: true);
        f.Line(xc, y - 20, xc, y + bh + 20, 4);
        f.Label("Closing", xc, y - 38, bold: true);
        f.Label("Jan 1", x0, y + bh + 36, 26, SKTextAlign.Left);
        f.Label("Apr 30", xc, y + bh + 36, 26);
        f.Label("Dec 31", x1, y + bh + 36, 26, SKTextAlign.Right);
        f.Label("Jan 1 - Apr 30", (x0 + xc) / 2, 370, bold: true);
        f.Label("120 days", (x0 + xc) / 2, 410);
        f.Label("May 1 - Dec 31", (xc + x1) / 2, 370, bold: true);
        f.Label("245 days", (xc + x1) / 2, 410);
    });

    public static readonly Diagram Error = new("ImgError", 880, 600, f =>
    {
        // Clearing paints the whole canvas, so it has to come before everything else in the
        // picture.
        f.Canvas.Clear(new SKColor(0xF4, 0xF5, 0xF7));
        f.Rect(140, 130, 600, 340, 0, SKColors.White);
        // The dashed outline is stroked straight on the canvas over the edge of the white box, so
        // both must keep the same coordinates.
        using (var p = new SKPaint { Color = Figure.Grey, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
        {
            p.PathEffect = SKPathEffect.CreateDash([18, 12], 0);
            f.Canvas.DrawRect(140, 130, 600, 340, p);
        }
        // A plain picture-frame icon: mountain and sun.
        using (var icon = new SKPaint { Color = new SKColor(0xC5, 0xCB, 0xD3), IsAntialias = true })
        using (var mountain = Mountain())
        {
            f.Canvas.DrawPath(mountain, icon);
            f.Canvas.DrawCircle(500, 215, 24, icon);
        }
        f.Label("Diagram not available", 440, 390, 36, bold: true, color: Figure.Grey);
    });

    /// <summary>A closing statement's table: the tinted BUYER and SELLER heads over debit and credit columns.</summary>
    private static void SettlementTable(Figure f, float y, float rowH, string[][] rows)
    {
        // The widths add up to 842, so x = 19 centres the table on an 880 unit canvas. The heads
        // and their labels use one money column's width for its neighbours too, so the last four
        // widths must stay equal.
        float[] cols = [330, 128, 128, 128, 128];
        const float x = 19;
        f.Rect(x + cols[0], y, 2 * cols[1], rowH, 2, Figure.Tint);
        f.Rect(x + cols[0] + 2 * cols[1], y, 2 * cols[3], rowH, 2, Figure.Tint);
        f.Label("BUYER", x + cols[0] + cols[1], y + rowH / 2, 26, bold: true);
        f.Label("SELLER", x + cols[0] + 3 * cols[1], y + rowH / 2, 26, bold: true);
        // The table starts one row height down, directly under the BUYER and SELLER heads.
        f.Table(x, y + rowH, cols, rowH, rows, size: 26);
    }

    /// <summary>A loan's terms over its payment table, month by month.</summary>
    private static void LoanSchedule(Figure f, string title, string payment, string interest, string[][] months)
    {
        f.Title(title, 30);
        f.Label(payment, f.Width / 2f, 76);
        f.Label(interest, f.Width / 2f, 114);
        // The header row is added here, so callers pass only month rows, each with five cells to
        // match the five widths. Those total 840, leaving 20 units on either side.
        f.Table(20, 150, [150, 160, 160, 160, 210], 56,
            [["Month", "Payment", "Interest", "Principal", "Balance"], .. months]);
    }

    /// <summary>
    /// Returns a new path that the caller owns and must dispose. Its two peaks stand on a base at y
    /// = 320, and the lower one, at y = 255, stays clear of the circle above it, which ends at y =
    /// 239.
    /// </summary>
    private static SKPath Mountain()
    {
        var path = new SKPath();
        path.MoveTo(350, 320);
        path.LineTo(420, 230);
        path.LineTo(465, 285);
        path.LineTo(495, 255);
        path.LineTo(540, 320);
        path.Close();
        return path;
    }
}
