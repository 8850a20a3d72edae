namespace Kelmarith.Engine;

public enum AccessibleEventKind
{
    /// <summary>The keyboard focus moved onto the node.</summary>
    Focus,
    /// <summary>One state of the node turned on or off (<see cref="AccessibleEvent.State"/>).</summary>
    StateChanged,
    NameChanged,
    ValueChanged,
    TextChanged,
    ChildAdded,
    ChildRemoved,
    /// <summary>A new screen is on show; the text is its title.</summary>
    ScreenChanged,
    /// <summary>A modal layer opened; the node is its dialog.</summary>
    DialogOpened,
    /// <summary>Words for the screen reader to say now, such as the judgement of an answer.</summary>
    Announcement,
}
