using Casebook.Engine.Logging;

namespace Casebook.Engine.Scene;

/// <summary>
/// What happens when a component's step, a timed call, a routine, a tween or a pointer handler throws. By default
/// the exception propagates (tests and scripts fail at the fault). With <see cref="Isolate"/> on, as in a player's
/// window, the fault is logged once per kind and only that one callback is lost: the rest of the frame, and every
/// later frame, run on.
/// </summary>
public sealed class FaultReporter
{
    private readonly Logger _logger;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    internal FaultReporter(Logger logger) { _logger = logger; }

    /// <summary>True to log a fault once per kind and lose only the failing callback; false lets it propagate.</summary>
    public bool Isolate { get; set; }

    /// <summary>Faults caught so far.</summary>
    public int Count { get; private set; }

    /// <summary>For an exception filter: true (after logging) when the fault is to be contained here.</summary>
    public bool Handle(object source, Exception e)
    {
        if (!Isolate) return false;
        Count++;
        var where = source switch
        {
            Component c => $"{c.GetType().Name} on '{c.GameObject?.Path}'",
            _ => source.GetType().Name,
        };
        var key = where + "|" + e.GetType().FullName + "|" + e.Message;
        lock (_reported)
        {
            if (!_reported.Add(key)) return true;
        }
        _logger.Error($"Fault in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        return true;
    }
}
