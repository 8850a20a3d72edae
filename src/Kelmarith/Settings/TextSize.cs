using Kelmarith.Engine;

namespace Kelmarith.Settings;

/// <summary>The text-size setting: 100 to 175 percent, kept in settings.json, applied to every screen at once.</summary>
public static class TextSize
{
    public const string Key = "TEXT_SIZE";
    public static readonly int[] Steps = [100, 125, 150, 175];
    public static IReadOnlyList<string> Options { get; } = Steps.Select(p => p + "%").ToArray();

    /// <summary>The stored percentage; anything not among the steps (a hand-edited file) reads as 100.</summary>
    public static int Stored(IKeyValueStore store)
    {
        var v = store.GetInt(Key, 100);
        return Steps.Contains(v) ? v : 100;
    }

    public static int IndexOf(int percent) => Math.Max(0, Array.IndexOf(Steps, percent));

    /// <summary>Applies the stored size to the engine (on every screen's start: the file may have changed it).</summary>
    public static void ApplyStored(GameEngine engine) => engine.TextScale = Stored(engine.Services.Settings) / 100f;

    /// <summary>Sets and keeps the size at the step index, clamped to the steps.</summary>
    public static void Set(GameEngine engine, int index)
    {
        var percent = Steps[Math.Clamp(index, 0, Steps.Length - 1)];
        if (engine.Services.Settings.GetInt(Key, -1) != percent) engine.Services.Settings.SetInt(Key, percent);
        engine.TextScale = percent / 100f;
    }

    /// <summary>The step index on show.</summary>
    public static int Current(GameEngine engine) => IndexOf((int)MathF.Round(engine.TextScale * 100));
}
