using Kelmarith.Engine;

namespace Kelmarith.Core;

/// <summary>What a screen reader says when a screen opens: its title, or the section a question screen shows.</summary>
public static class ScreenTitles
{
    public static void Register(GameEngine engine) =>
        engine.Accessibility.ScreenTitle = scene => For(engine.Scene, scene);

    public static string For(Scene shown, string scene) => scene switch
    {
        "MainScene2" => "Main menu",
        "InfoScene" => "Information",
        "LawScene" => "Brevania fact sheet",
        "ScoreScene" => "Scores",
        "SettingsScene" => "Settings",
        _ => shown.Find("SectionTitle")?.GetComponent<Text>()?.Value is { Length: > 0 } title ? title : scene,
    };
}
