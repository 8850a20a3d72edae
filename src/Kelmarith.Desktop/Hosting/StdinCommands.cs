using System.Collections.Concurrent;

namespace Kelmarith.Desktop.Hosting;

/// <summary>
/// Reads automation commands on a background thread so the window keeps drawing while it waits;
/// the window thread takes them between frames.
/// </summary>
internal sealed class StdinCommands
{
    private readonly ConcurrentQueue<string> lines = new();
    private readonly AutoResetEvent arrived = new(false);
    private volatile bool ended;

    /// <param name="onArrival">Told on the reading thread of each line and of the end of the input.</param>
    public StdinCommands(TextReader input, Action? onArrival = null)
    {
        var reader = new Thread(() =>
        {
            try
            {
                string? line;
                while ((line = input.ReadLine()) != null)
                {
                    lines.Enqueue(line);
                    arrived.Set();
                    onArrival?.Invoke();
                }
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
            ended = true;
            arrived.Set();
            onArrival?.Invoke();
        })
        { IsBackground = true, Name = "automation-input" };
        reader.Start();
    }

    /// <summary>True once input has ended and every line was taken.</summary>
    public bool Finished => ended && lines.IsEmpty;

    public bool TryTake(out string line) => lines.TryDequeue(out line!);

    /// <summary>Sleeps up to the timeout, waking early when a command arrives.</summary>
    public void Wait(TimeSpan timeout) => arrived.WaitOne(timeout);
}
