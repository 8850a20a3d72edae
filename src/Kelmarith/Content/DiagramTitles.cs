using Kelmarith.Engine;

namespace Kelmarith.Content;

/// <summary>
/// The title drawn at the top of each shipped diagram (as tools/DiagramGen draws it), so a screen reader can
/// name the picture; its description is the question asked about it.
/// </summary>
public static class DiagramTitles
{
    private static readonly Dictionary<string, string> Titles = new(StringComparer.Ordinal)
    {
        ["ImgFloorPlanL"] = "Floor plan, outside dimensions",
        ["ImgFloorPlanGarage"] = "Floor plan with attached garage",
        ["ImgLotTrapezoid"] = "Lot 9, Elm Drive",
        ["ImgMetesBounds"] = "Metes and bounds parcel",
        ["ImgPlatBlockB"] = "Harlow Park - Block B",
        ["ImgPlatLots"] = "Cedar Ridge Subdivision - Block A",
        ["ImgSectionQuarters"] = "Section 14: 1 mile x 1 mile = 640 acres",
        ["ImgClosingStatement"] = "Closing statement excerpt (dollars)",
        ["ImgAmortization"] = "Loan: $200,000 at 6% per year for 30 years",
        ["ImgOperatingStatement"] = "Elm Court Apartments - annual figures",
        ["ImgCompGrid"] = "Sales comparison grid",
        ["ImgProrationTimeline"] = "Property tax proration",
        ["ImgTownship"] = "Township: 36 sections, each 1 mile square",
        ["ImgTownshipLettered"] = "Township of 36 sections (Section 1 shown)",
        ["ImgTownshipRange"] = "Townships around a principal meridian",
    };

    /// <summary>The diagram's title; a picture without one is still named as a diagram.</summary>
    public static string NameOf(string imageName) =>
        Titles.TryGetValue(imageName, out var title) ? "Diagram: " + title
        : imageName.Length == 0 ? "No diagram"
        : "Diagram";

    /// <summary>Names the frame the diagram is shown in (the control that enlarges it) for a screen reader.</summary>
    public static void Describe(SceneObject frame, string imageName, string? question)
    {
        var info = frame.GetComponent<Accessible>() ?? frame.AddComponent(new Accessible());
        info.AccessibleName = NameOf(imageName);
        info.Description = question ?? "";
    }
}
