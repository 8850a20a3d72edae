using Kelmarith.Engine;

namespace Kelmarith.Settings;

/// <summary>Names a screen reader gives the settings' sliders, which show no caption of their own.</summary>
public static class SettingsNames
{
    private static readonly (string Slider, string Name)[] Sliders =
    [
        ("SldMoveAfter", "Seconds before moving on after an answer"),
        ("SldFlashAuto", "Seconds each flash card stays"),
        ("SldQuizAuto", "Seconds each test question stays"),
    ];

    public static void Apply(SceneObject body)
    {
        foreach (var (slider, name) in Sliders)
            body.FindChild(slider)?.AddComponent(new Accessible { AccessibleName = name });
    }
}
