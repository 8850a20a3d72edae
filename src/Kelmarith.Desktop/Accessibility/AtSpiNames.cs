/*
 * Translates the engine's accessible roles and states into the numbers and strings sent over
 * AT-SPI. Roles go through two switches, while states share one table that serves both the packed
 * state set and the event names, so a state added there reaches both.
 */
using Kelmarith.Engine;

namespace Kelmarith.Desktop.Accessibility;

/// <summary>The AT-SPI numbers and names of the engine's roles and states.</summary>
internal static class AtSpiNames
{
    public const uint ApplicationRole = 75;

    /// <summary>
    /// A role without its own case falls back to 67.
    /// </summary>
    public static uint Role(AccessibleRole role) => role switch
    {
        AccessibleRole.Frame => 23,
        AccessibleRole.Panel => 39,
        AccessibleRole.Dialog => 16,
        AccessibleRole.PushButton => 43,
        AccessibleRole.CheckBox => 7,
        AccessibleRole.Slider => 51,
        AccessibleRole.ComboBox => 11,
        AccessibleRole.List => 31,
        AccessibleRole.ListItem => 32,
        AccessibleRole.Label => 29,
        AccessibleRole.Image => 27,
        _ => 67,
    };

    /// <summary>
    /// Only two-word names need a case; the rest are the lowercased enum name, so Slider gives
    /// "slider".
    /// </summary>
    public static string RoleName(AccessibleRole role) => role switch
    {
        AccessibleRole.PushButton => "push button",
        AccessibleRole.CheckBox => "check box",
        AccessibleRole.ComboBox => "combo box",
        AccessibleRole.ListItem => "list item",
        _ => role.ToString().ToLowerInvariant(),
    };

    // Engine state, the AT-SPI state numbers it stands for, and the name state-changed events carry.
    private static readonly (AccessibleStates State, int[] Bits, string Name)[] States =
    [
        (AccessibleStates.Active, [1], "active"),
        (AccessibleStates.Checked, [4], "checked"),
        (AccessibleStates.Enabled, [8, 24], "enabled"),
        (AccessibleStates.Expandable, [9], "expandable"),
        (AccessibleStates.Expanded, [10], "expanded"),
        (AccessibleStates.Focusable, [11], "focusable"),
        (AccessibleStates.Focused, [12], "focused"),
        (AccessibleStates.Modal, [16], "modal"),
        (AccessibleStates.Showing, [25], "showing"),
        (AccessibleStates.Visible, [30], "visible"),
        (AccessibleStates.Checkable, [41], "checkable"),
    ];

    /// <summary>The two 32-bit words of the state set.</summary>
    public static uint[] StateWords(AccessibleNode node)
    {
        // Needs 64 bits because state numbers go beyond 31; one engine state may set several, as
        // Enabled sets 8 and 24.
        ulong bits = 0;
        foreach (var (state, numbers, _) in States)
            if (node.Has(state)) foreach (var b in numbers) bits |= 1UL << b;
        // This state and the next two follow from the role alone, so they have no table entry or
        // event name.
        if (node.Role == AccessibleRole.Slider) bits |= 1UL << 14; // horizontal
        if (node.Role == AccessibleRole.Frame) bits |= 1UL << 21; // resizable
        if (node.Role == AccessibleRole.Label) bits |= 1UL << 43; // read-only
        // Low word first: bit 41 (checkable) lands in the second word as bit 9, value 512.
        return [(uint)bits, (uint)(bits >> 32)];
    }

    /// <summary>
    /// With no match FirstOrDefault yields a default tuple whose Name is null, which leads to the
    /// lowercased enum name.
    /// </summary>
    public static string StateName(AccessibleStates state) =>
        States.FirstOrDefault(s => s.State == state).Name ?? state.ToString().ToLowerInvariant();
}
