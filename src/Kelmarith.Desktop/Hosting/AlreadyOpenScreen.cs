using Kelmarith.Engine;

namespace Kelmarith.Desktop.Hosting;

/// <summary>
/// What a second window on a data folder in use shows instead of the app: the reason and a Close
/// button. It reads and writes nothing in the data folder.
/// </summary>
public static class AlreadyOpenScreen
{
    public const string SceneName = "AlreadyOpen";

    private static readonly Color Backdrop = new(0.93f, 0.95f, 0.98f);
    private static readonly Color Ink = new(0.1f, 0.14f, 0.22f);
    private static readonly Color Accent = new(0.18f, 0.43f, 0.71f);

    /// <summary>An app of this one screen, for the folder named in its message.</summary>
    // Keeps the refused app's name, so the window title and the data folder are the ones the user knows.
    public static AppDefinition Definition(AppDefinition refused, string dataFolder) =>
        new(SceneName, e => e.Screens.Register(SceneName, scene => Build(scene, dataFolder)), [typeof(AlreadyOpenScreen).Assembly],
            refused.Name, refused.ApplicationIdentifier);

    public static void Build(Scene scene, string dataFolder)
    {
        var root = scene.CreateObject("PanelAlreadyOpen");
        root.Stretch();
        root.AddComponent(new Image { Color = Backdrop, RaycastTarget = false });

        root.CreateChild("TxtAlreadyOpenTitle").SetRect(24, 200, 432, 48).AddComponent(new Text
        {
            Value = "<b>Kelmarith is already open</b>", FontSize = 26, Alignment = TextAlign.Center, Color = Ink,
        });
        root.CreateChild("TxtAlreadyOpen").SetRect(24, 260, 432, 220).AddComponent(new Text
        {
            Value = "Another Kelmarith window is using this data folder:\n\n" + dataFolder +
                "\n\nOnly one window at a time can keep your scores safe. Use the window that is open, " +
                "or close it and start Kelmarith again.",
            FontSize = 17, Alignment = TextAlign.Center, VerticalAlignment = VerticalAlign.Top, Color = Ink, RichText = false, BestFit = true,
        });

        var close = root.CreateChild("BtnClose").SetRect(165, 500, 150, 52);
        close.AddComponent(new Image { Color = Accent, CornerRadius = 10 });
        close.AddComponent<Button>().OnClick.AddListener(scene.Engine.Quit);
        close.CreateChild("Label").Stretch(4, 0, 4, 0).AddComponent(new Text
        {
            Value = "Close", FontSize = 19, Style = FontStyle.Bold, Alignment = TextAlign.Center, Color = Color.White, RaycastTarget = false,
        });
    }
}
