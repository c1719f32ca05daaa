using System.Diagnostics;

namespace Casebook.Engine.Timing;

/// <summary>A source of elapsed seconds.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }
}

/// <summary>A clock that only moves when told to; the headless host and tests step it.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Seconds since the start, as set.</summary>
    public double Now { get; set; }
    /// <summary>Moves the clock on by some seconds.</summary>
    public void Advance(double seconds) => Now += seconds;
}

/// <summary>Wall-clock seconds since construction.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    /// <summary>Seconds since the clock was made.</summary>
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>
/// Game time of a scene: the frame's delta, game time since load, and real time from a separate clock.
/// </summary>
public sealed class GameTime
{
    /// <summary>Game time over a real clock.</summary>
    public GameTime(IClock realClock) { RealClock = realClock; }

    /// <summary>Clock for real-time waits and time-outs (stepped in the headless host).</summary>
    public IClock RealClock { get; }

    /// <summary>Seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game seconds since the scene loaded.</summary>
    public double Time { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Real seconds from the real clock.</summary>
    public double RealtimeSinceStartup => RealClock.Now;

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
    }
}
