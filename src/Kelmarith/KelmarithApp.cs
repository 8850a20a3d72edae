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
        new(FirstScene, Register, [typeof(KelmarithApp).Assembly], Name, ApplicationIdentifier, ProjectPage);

    public static void Register(GameEngine engine)
    {
        Core.AppServices.Register(engine);
        Screens.ScreenCatalog.Register(engine.Screens);
        // Closing the window keeps what the run recorded so far, as the Exit button does.
        engine.Closing += () => { if (Core.GlobalController.InitialLoadComplete) Core.GlobalController.UpdateGameSetData(); };
    }
}
