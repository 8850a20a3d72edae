namespace Kelmarith.Engine;

/// <summary>What an accessible node is to a screen reader; each platform maps these onto its own roles.</summary>
public enum AccessibleRole
{
    Frame,
    Panel,
    Dialog,
    PushButton,
    CheckBox,
    Slider,
    ComboBox,
    List,
    ListItem,
    Label,
    Image,
}
