using DiagramGen;

// Usage: dotnet run --project tools/DiagramGen -- OUTDIR
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: DiagramGen OUTDIR");
    return 2;
}

Diagram[] all =
[
    Diagrams.PlatLots, Diagrams.PlatBlockB, Diagrams.Township, Diagrams.TownshipLettered,
    Diagrams.TownshipRange, Diagrams.SectionQuarters, Diagrams.MetesBounds, Diagrams.FloorPlanL,
    Diagrams.FloorPlanGarage, Diagrams.LotTrapezoid, Diagrams.ClosingStatement, Diagrams.ProrationTimeline,
    Diagrams.Amortization, Diagrams.OperatingStatement, Diagrams.CompGrid, Diagrams.Error,
];

Directory.CreateDirectory(args[0]);
foreach (var d in all)
{
    using var fig = new Figure(d.Width, d.Height);
    d.Draw(fig);
    string path = Path.Combine(args[0], d.Name + ".png");
    fig.Save(path);
    Console.WriteLine(path);
}
return 0;
