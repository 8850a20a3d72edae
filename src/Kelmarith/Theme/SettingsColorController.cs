using Kelmarith.Engine;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Theme;

/// <summary>Colours of the settings screen: toggle boxes, check marks, slider parts, labels and the reset controls.</summary>
public sealed class SettingsColorController : Behaviour
{
    public Image? CheckMarkBkgrd1, CheckMarkBkgrd2, CheckMarkBkgrd3, CheckMarkBkgrd4;
    public Image? CheckMark1, CheckMark2, CheckMark3, CheckMark4;
    public Image? SliderBkgrd1, SliderBkgrd2, SliderBkgrd3;
    public Image? FillArea1, FillArea2, FillArea3;
    public Image? Knob1, Knob2, Knob3;
    public Text? Label1, Label2, Label3, Label4;
    public Text? txtTimeSec1, txtTimeSec2, txtTimeSec3;
    public Text? txtBtn1, txtBtn2;
    public Image? BtnImage;
    public Text? txtBtnLabel;

    public override void Start()
    {
        ColorController();
        // The lengths of modes that are off stay dimmed over the theme's colours.
        GetComponent<Settings.SettingsController>()?.ShowModeLengths();
    }

    /// <summary>Colours the elements in order; a missing one stops the colouring there.</summary>
    public void ColorController()
    {
        if (!Tint(sPopUpBkgColor, CheckMarkBkgrd1, CheckMarkBkgrd2, CheckMarkBkgrd3, CheckMarkBkgrd4)) return;
        if (!Tint(sFourthFontColor, CheckMark1, CheckMark2, CheckMark3, CheckMark4)) return;
        if (!Tint(sFourthFontColor, FillArea1, FillArea2, FillArea3, SliderBkgrd1, SliderBkgrd2, SliderBkgrd3)) return;
        if (!Tint(sPrimaryFontColor, Knob1, Knob2, Knob3)) return;
        if (!Tint(sPrimaryFontColor, Label1, Label2, Label3, Label4, txtTimeSec1, txtTimeSec2, txtTimeSec3)) return;
        if (!Tint(sPrimaryFontColor, BtnImage)) return;
        Tint(sPrimaryFontColor, txtBtnLabel, txtBtn1, txtBtn2);
    }

    private static bool Tint(Color color, params Graphic?[] elements)
    {
        foreach (var e in elements)
        {
            if (e == null) return false;
            e.Color = color;
        }
        return true;
    }
}
