using System.Diagnostics;

namespace Woodsmash.Content;

/// <summary>
/// Runs a game without a window: fixed 1/60 s frames, paced to real time unless asked to run
/// flat out, with the coin balance reported on <paramref name="output"/> (see
/// <see cref="BalanceReport"/>) and, optionally, the game playing itself.
/// </summary>
public sealed class HeadlessRun
{
    /// <summary>Behind real time by more than this, the pacing starts again from now instead of racing to catch up.</summary>
    public const double MaxLagSeconds = 0.5;

    private readonly GameHost _host;
    private readonly Func<double> _now;
    private readonly Action<double> _sleep;

    /// <param name="host">A freshly built game that has not run a frame yet.</param>
    /// <param name="output">Where the "coins N" lines go.</param>
    /// <param name="autoplay">Let the game play itself.</param>
    /// <param name="now">Real seconds from some fixed point; null uses a stopwatch.</param>
    /// <param name="sleep">Sleeps about that many seconds; null uses the thread's sleep.</param>
    public HeadlessRun(GameHost host, TextWriter output, bool autoplay, Func<double>? now = null, Action<double>? sleep = null)
    {
        _host = host;
        Report = BalanceReport.Attach(host.Scene, output);
        Player = autoplay ? new Autoplay(host) : null;
        if (now == null)
        {
            var clock = Stopwatch.StartNew();
            now = () => clock.Elapsed.TotalSeconds;
        }

        _now = now;
        _sleep = sleep ?? (static seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds)));
    }

    public BalanceReport Report { get; }

    public Autoplay? Player { get; }

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Runs <paramref name="frames"/> frames, or until <paramref name="stop"/> is cancelled when
    /// null. Paced, frame n starts no earlier than n/60 s after the first.
    /// </summary>
    public void Run(int? frames, bool paced, CancellationToken stop = default)
    {
        double start = _now();
        long pacedFrames = 0;
        for (long run = 0; !stop.IsCancellationRequested && (frames == null || run < frames); run++)
        {
            if (paced)
            {
                double due = start + (pacedFrames * GameHost.FrameStep);
                double early = due - _now();
                if (early > 0)
                {
                    _sleep(early);
                }
                else if (-early > MaxLagSeconds)
                {
                    // A stall (a slow disk, a busy machine): game time goes on from here at real speed.
                    start = _now();
                    pacedFrames = 0;
                }
            }

            Player?.BeforeFrame();
            _host.Step(GameHost.FrameStep);
            FramesRun++;
            pacedFrames++;
        }
    }
}
