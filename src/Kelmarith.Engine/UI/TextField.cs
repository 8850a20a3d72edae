namespace Kelmarith.Engine;

/// <summary>
/// A one-line text entry. A click or Tab puts the keyboard focus on it; typed characters are added, Backspace
/// takes the last one off, Enter (or leaving the field) ends the edit and reports the text.
/// </summary>
public sealed class TextField : Selectable
{
    private string value = "";
    private string committed = "";

    /// <summary>Shows the text; the placeholder shows while it is empty.</summary>
    public Text? TextComponent { get; set; }
    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; } = 40;
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    public string Value
    {
        get => value;
        set => SetValueWithoutNotify(value);
    }

    public void SetValueWithoutNotify(string text)
    {
        value = committed = text.Length > MaxLength ? text[..MaxLength] : text;
        Show();
    }

    /// <summary>Sets the text and ends the edit, as typing it and pressing Enter would.</summary>
    public void Submit(string text)
    {
        value = text.Length > MaxLength ? text[..MaxLength] : text;
        EndEdit();
    }

    internal override void OnPointerClick(GameEngine engine, System.Numerics.Vector2 at) => engine.Focused = this;

    // Enter on the focused field: the edit ends; the focus stays for a correction.
    internal override void OnSubmit(GameEngine engine, System.Numerics.Vector2 at) => EndEdit();

    internal void Edit(InputState input)
    {
        if (!Interactable) return;
        foreach (var c in input.TypedText)
            if (!char.IsControl(c) && value.Length < MaxLength) value += c;
        if (input.GetKeyDown(Key.Backspace) && value.Length > 0) value = value[..^1];
        // Space is a character here, not a press; the other keys would act on the screen behind the field.
        input.ConsumeAllBut(Key.Tab, Key.Escape, Key.Enter, Key.KpEnter);
        Show();
    }

    /// <summary>Called when the focus leaves with an edit not yet ended.</summary>
    internal void Leave()
    {
        if (value != committed) EndEdit();
    }

    private void EndEdit()
    {
        committed = value;
        Show();
        OnEndEdit.Invoke(value);
    }

    private void Show()
    {
        if (TextComponent != null) TextComponent.Value = value.Length > 0 ? value : Placeholder;
    }
}
