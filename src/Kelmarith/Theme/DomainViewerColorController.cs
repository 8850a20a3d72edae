using Kelmarith.Engine;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Theme;

/// <summary>A scrolling list viewer takes the pop-up background colour.</summary>
public sealed class DomainViewerColorController : Behaviour
{
    public Image? imgDomainViewer, imgScrollVert, imgScrollHandle;

    public override void Start() => ColorController();

    // A missing part ends the colouring there, as with every other colour controller.
    public void ColorController()
    {
        foreach (var img in new[] { imgDomainViewer, imgScrollVert, imgScrollHandle })
        {
            if (img == null) return;
            img.Color = sPopUpBkgColor;
        }
    }
}
