/*
 * Draws a grid of three comparables above a table of adjustment values, without the adjusted
 * prices.
 */
namespace DiagramGen;

internal static partial class Diagrams
{
    // Adjusted: Comp 1 339,000 - 5,000 + 6,000 - 4,000 = 336,000 (gross 15,000, net -3,000);
    // Comp 2 318,000 + 2,500 + 6,000 = 326,500; Comp 3 335,500 - 8,000 = 327,500.
    public static readonly Diagram CompGridThree = new("ImgCompGridThree", 880, 680, f =>
    {
        f.Title("Sales comparison grid - three comparables", 30);
        // Signs follow the subject: Comp 1 has 100 sq ft more (100 x $50 = 5,000 off), one car
        // space fewer (6,000 on) and a fireplace (4,000 off).
        f.Table(25, 70, [210, 155, 155, 155, 155], 54,
        [
            ["Feature", "Subject", "Comp 1", "Comp 2", "Comp 3"],
            ["Sale price", "^-", ">$339,000", ">$318,000", ">$335,500"],
            ["Living sq ft", "^1,900", "^2,000", "^1,850", "^1,900"],
            ["Bathrooms", "^2", "^2", "^2", "^3"],
            ["Garage", "^2-car", "^1-car", "^1-car", "^2-car"],
            ["Fireplace", "^No", "^Yes", "^No", "^No"],
        ], size: 26);
        // The grid above ends at 70 + 6 x 54 = 394, so a further row there means moving this table
        // and the note down.
        f.Table(25, 400, [420, 410], 44,
        [
            ["Adjustment values", "Amount"],
            ["Living area", ">$50 per sq ft"],
            ["Bathroom", ">$8,000 each"],
            ["Garage", ">$6,000 per car space"],
            ["Fireplace", ">$4,000"],
        ], size: 26);
        f.Label("Adjust each comparable's price toward the subject.", f.Width / 2f, 652, 26);
    });
}
