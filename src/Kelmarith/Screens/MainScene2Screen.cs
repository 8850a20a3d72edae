using Kelmarith.Engine;

namespace Kelmarith.Screens;

/// <summary>The first screen: start-up, the app-wide sound player, then the main menu.</summary>
public static class MainScene2Screen
{
    public static void Build(Scene scene)
    {
        // The app-wide sound player; start-up takes it over and keeps it across screens.
        var sound = scene.CreateObject("SoundController");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<Audio.SoundController>();
        sound.AddComponent<KeepAcrossScreens>();

        scene.CreateObject("StartUp").AddComponent<Startup.OnStartLoader>();
        // The menu takes its colours as it is built, before start-up runs: the theme must be known by then.
        if (!Core.GlobalController.InitialLoadComplete) Startup.OnStartLoader.ApplyStoredTheme();

        MenuScreens.BuildMain(scene);
        NoticePanel.Build(scene);
        RateUsPanel.Build(scene);
    }
}
