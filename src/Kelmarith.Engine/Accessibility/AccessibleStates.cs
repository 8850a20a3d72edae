namespace Kelmarith.Engine;

/// <summary>The states a screen reader is told about; a set of flags per node.</summary>
[Flags]
public enum AccessibleStates
{
    None = 0,
    Enabled = 1,
    Focusable = 2,
    Focused = 4,
    Checkable = 8,
    Checked = 16,
    Showing = 32,
    Visible = 64,
    Modal = 128,
    Expandable = 256,
    Expanded = 512,
    Active = 1024,
}
