using Kelmarith.Engine;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Theme;

/// <summary>A titled text viewer: title and text take the primary colour, the viewer images the pop-up background.</summary>
public sealed class GenericColorController : Behaviour
{
    public Text? txtTitle, txtTextViewport;
    public Image? imgDomainViewer, imgScrollVert, imgScrollHandle;

    public override void Start() => ColorController();

    // A part that is missing ends the colouring quietly: it and the parts after it keep their layout colours.
    public void ColorController()
    {
        foreach (var text in new[] { txtTitle, txtTextViewport })
        {
            if (text == null) return;
            text.Color = sPrimaryFontColor;
        }
        foreach (var img in new[] { imgDomainViewer, imgScrollVert, imgScrollHandle })
        {
            if (img == null) return;
            img.Color = sPopUpBkgColor;
        }
    }
}
