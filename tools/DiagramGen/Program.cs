using DiagramGen;

// Usage: dotnet run --project tools/DiagramGen -- OUTDIR [SCALE]
// Layouts are 880 units wide; the app shows them about 464 px wide when enlarged and five times that
// under its magnifier, so they are rendered at 2.5 pixels a unit to stay sharp there.
const float defaultScale = 2.5f;
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: DiagramGen OUTDIR [SCALE]");
    return 2;
}
float scale = defaultScale;
if (args.Length == 2 && (!float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out scale)
    || !(scale > 0) || scale > 8))
{
    Console.Error.WriteLine($"DiagramGen: scale must be a number above 0 and at most 8, not '{args[1]}'");
    return 2;
}

Diagram[] all =
[
    Diagrams.PlatLots, Diagrams.PlatBlockB, Diagrams.Township, Diagrams.TownshipLettered,
    Diagrams.TownshipRange, Diagrams.SectionQuarters, Diagrams.MetesBounds, Diagrams.FloorPlanL,
    Diagrams.FloorPlanGarage, Diagrams.LotTrapezoid, Diagrams.ClosingStatement, Diagrams.ProrationTimeline,
    Diagrams.Amortization, Diagrams.OperatingStatement, Diagrams.CompGrid, Diagrams.FloorPlanRooms,
    Diagrams.AmortizationB, Diagrams.ClosingStatementB, Diagrams.SurveyPlat, Diagrams.FloodZoneMap, Diagrams.RentRoll,
    Diagrams.CompGridThree, Diagrams.TaxBill, Diagrams.CommissionSplit, Diagrams.LeaseSummary, Diagrams.EasementMap,
    Diagrams.Error,
];

Directory.CreateDirectory(args[0]);
foreach (var d in all)
{
    using var fig = new Figure(d.Width, d.Height, scale);
    d.Draw(fig);
    string path = Path.Combine(args[0], d.Name + ".png");
    fig.Save(path);
    Console.WriteLine(path);
}
return 0;
