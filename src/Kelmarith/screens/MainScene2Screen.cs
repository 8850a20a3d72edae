/*
 * Lays out the first screen: a backdrop stretched over the scene, a bold title and an object for
 * sound, built in code when the scene name "MainScene2" is opened.
 */
using Kelmarith.Engine;

namespace Kelmarith.Screens;

/// <summary>The first screen.</summary>
public static class MainScene2Screen
{
    public static void Build(Scene scene)
    {
        var bg = scene.CreateObject("Background");
        bg.Stretch();
        // The backdrop is no raycast target, so it takes no pointer hits.
        bg.AddComponent(new Image { Color = new Color(0.94f, 0.95f, 0.97f), RaycastTarget = false });

        var title = bg.CreateChild("Title").SetRect(20, 40, 440, 60);
        title.AddComponent(new Text { Value = "<b>Kelmarith</b>", FontSize = 34, Alignment = TextAlign.Center, Color = new Color(0f, 0.15686275f, 0.40784314f) });

        var sound = scene.CreateObject("SoundController");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<KeepAcrossScreens>();
    }
}
