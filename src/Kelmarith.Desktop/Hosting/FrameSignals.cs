namespace Kelmarith.Desktop.Hosting;

/// <summary>What the window loop knows before deciding whether to run a frame.</summary>
public readonly record struct FrameSignals(
    bool EngineBusy,
    bool InputArrived,
    bool WindowChanged,
    bool LastFrameChangedPicture,
    double SinceLastFrame,
    double? RoutineDueIn);
