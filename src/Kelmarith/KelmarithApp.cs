using Kelmarith.Engine;

namespace Kelmarith;

/// <summary>The app as the hosts see it: its screens and its first screen.</summary>
public static class KelmarithApp
{
    public const string FirstScene = "MainScene2";

    public const string Name = "Kelmarith";
    public const string ApplicationIdentifier = "com.kelmarith.app";
    /// <summary>The project's page: Rate opens it on a desktop.</summary>
    public const string ProjectPage = "https://kelmarith.example.org/";

    public static AppDefinition Definition { get; } =
        new(FirstScene, Register, [typeof(KelmarithApp).Assembly], Name, ApplicationIdentifier, ProjectPage)
        {
            Prepare = Content.ContentPrefetch.Start,
        };

    public static void Register(GameEngine engine)
    {
        Core.AppServices.Register(engine);
        Screens.ScreenCatalog.Register(engine.Screens);
        Core.ScreenTitles.Register(engine);
        // Closing the window keeps what the run recorded so far, as the Exit button does; a failed save is
        // tried again then, and the first close with records still unsaved warns and keeps the app open.
        engine.Closing += () => Storage.UnsavedWork.Retry(engine);
        engine.KeepOpen = Storage.UnsavedWork.WarnBeforeQuit;
        if (engine.Services.Settings is JsonKeyValueStore settings)
        {
            settings.SaveOutcome = e =>
            {
                if (e == null) Storage.UnsavedWork.Saved(Storage.SavedFile.Settings);
                else Storage.UnsavedWork.Failed(Storage.SavedFile.Settings, e);
            };
        }
    }
}
