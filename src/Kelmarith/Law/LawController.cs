using Kelmarith.Content;
using Kelmarith.Engine;
using Kelmarith.Menus;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Law;

/// <summary>
/// The fact sheet on show: opens at a section when one is asked for, scrolls by wheel and by Up/Down,
/// PageUp/PageDown, Home/End, and goes back with Back or Escape to where it was opened from.
/// </summary>
public sealed class LawController : Behaviour
{
    public const float LineStep = 48;

    public ScrollView? view;

    /// <summary>Section headings by section number, for opening the sheet at one.</summary>
    public readonly Dictionary<int, SceneObject> headings = [];

    /// <summary>The section to show first; null opens at the top.</summary>
    public int? nOpenAt;

    /// <summary>What Back does: close the layer over a question, or load the screen it came from.</summary>
    public Action? onBack;

    /// <summary>True over a question screen, where the sheet is a layer and owns the keyboard.</summary>
    public bool bIsLayer;

    public override void Start()
    {
        if (!bIsLayer) CurrentScene = EnumSceneName.Law;
        if (nOpenAt is { } n) StartRoutine(OpenAt(n));
    }

    // The headings have their places once the first layout has run.
    private System.Collections.IEnumerator OpenAt(int section)
    {
        yield return null;
        if (view != null && headings.TryGetValue(section, out var heading)) ScrollTo(heading);
    }

    /// <summary>Puts the heading at the top of the view (as far as the sheet's end allows).</summary>
    public void ScrollTo(SceneObject heading)
    {
        if (view == null) return;
        view.ScrollOffset += heading.WorldRect.Y - view.GameObject.WorldRect.Y - view.PaddingTop;
    }

    public override void Update()
    {
        if (view == null) return;
        var input = Engine.Input;
        float page = Math.Max(LineStep, view.ViewportHeight - LineStep);
        if (input.GetKeyDown(Key.Down)) view.ScrollOffset += LineStep;
        if (input.GetKeyDown(Key.Up)) view.ScrollOffset -= LineStep;
        if (input.GetKeyDown(Key.PageDown)) view.ScrollOffset += page;
        if (input.GetKeyDown(Key.PageUp)) view.ScrollOffset -= page;
        if (input.GetKeyDown(Key.Home)) view.ScrollOffset = 0;
        if (input.GetKeyDown(Key.End)) view.ScrollOffset = view.MaxOffset;
        if (input.GetKeyDown(Key.Escape))
        {
            input.Consume(Key.Escape);
            Back();
        }
        // Over a question the layer holds the keyboard, so the key list is opened from here.
        if (bIsLayer && KeyHelpController.HelpKey(input)) Engine.Scene.FindObjectsOfType<KeyHelpController>().FirstOrDefault()?.Open();
    }

    public void Back() => onBack?.Invoke();

    /// <summary>True while the sheet lies over the screen on show.</summary>
    public static bool IsShowing(Scene scene) =>
        scene.FindObjectsOfType<LawController>().Any(c => c.GameObject.ActiveInHierarchy);

    /// <summary>The section a question's topic rests on, or null for a national topic or none.</summary>
    public static LawSection? SectionFor(string? topic) => topic == null ? null : LawSheet.Shipped.ForTopic(topic);
}
