/*
 * Draws a rent roll of eight units with notes on what was paid.
 */
namespace DiagramGen;

internal static partial class Diagrams
{
    // Scheduled 9,300 a month; vacant 2,200 (units 102 and 202); collected 7,100.
    public static readonly Diagram RentRoll = new("ImgRentRoll", 880, 680, f =>
    {
        f.Title("Birchwood Terrace - rent roll for June", 30);
        // Vacant units still show their scheduled rent, so collected rent means leaving out 102
        // and 202: 9,300 - 950 - 1,250 = 7,100, and the 7% fee on that is 497. Nine rows of 52 end
        // at y = 538, so a new unit would reach the note at 574.
        f.Table(40, 70, [100, 100, 240, 170, 190], 52,
        [
            ["Unit", "Type", "Monthly rent", "Status", "Lease ends"],
            ["^101", "^1 BR", ">$950", "^Occupied", "^Mar 31"],
            ["^102", "^1 BR", ">$950", "^Vacant", "^-"],
            ["^103", "^2 BR", ">$1,200", "^Occupied", "^Sep 30"],
            ["^104", "^2 BR", ">$1,200", "^Occupied", "^Jan 31"],
            ["^201", "^1 BR", ">$975", "^Occupied", "^Nov 30"],
            ["^202", "^2 BR", ">$1,250", "^Vacant", "^-"],
            ["^203", "^2 BR", ">$1,250", "^Occupied", "^Jul 31"],
            ["^204", "^3 BR", ">$1,525", "^Occupied", "^Feb 28"],
        ], size: 26);
        f.Label("Monthly rent is the scheduled rent for each unit.", f.Width / 2f, 574, 26);
        f.Label("Vacant units paid nothing; occupied units paid in full.", f.Width / 2f, 612, 26);
        f.Label("Management fee: 7% of rent collected each month.", f.Width / 2f, 650, 26);
    });
}
