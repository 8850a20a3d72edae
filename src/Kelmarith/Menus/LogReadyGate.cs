using System.Diagnostics.CodeAnalysis;
using Kelmarith.Engine;
using Kelmarith.StudyLog;

namespace Kelmarith.Menus;

/// <summary>
/// Opens once: on the first frame the study log is ready, but never on the screen's own first frame, so that
/// frame waits for nothing of the log.
/// </summary>
public sealed class LogReadyGate
{
    private bool passed;
    private long startFrame = -1;

    public bool TryPass(GameEngine engine, [NotNullWhen(true)] out IStudyLog? log)
    {
        log = null;
        if (startFrame < 0) startFrame = engine.Time.FrameCount;
        if (passed || StudyLogs.Current is not { IsReady: true } current) return false;
        if (engine.Time.FrameCount == startFrame)
        {
            engine.Wake();
            return false;
        }
        passed = true;
        log = current;
        return true;
    }
}
