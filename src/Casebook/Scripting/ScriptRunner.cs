using System.Globalization;
using System.Numerics;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Scripting;

/// <summary>What a script can ask of the window it runs in.</summary>
public interface IScriptWindow
{
    /// <summary>Saves what the player sees at the end of the next drawn frame.</summary>
    void RequestScreenshot(string path);
    bool ScreenshotPending { get; }
}

public enum ScriptStatus { Running, Completed, Failed }

/// <summary>
/// Runs a script against a host frame by frame: <see cref="Continue"/> carries out commands until one needs a frame
/// to pass, and the caller then steps (and, in a window, draws) one frame. Waits count game time, so a script
/// behaves the same headless (fixed 1/60 s frames) and in a window (real frame times).
/// </summary>
public sealed class ScriptRunner
{
    private const double Epsilon = 1e-4;

    private readonly Script _script;
    private readonly GameHost _host;
    private readonly IScriptWindow? _window;
    private IEnumerator<bool>? _current;
    private int _index;

    public ScriptRunner(Script script, GameHost host, IScriptWindow? window = null)
    {
        _script = script;
        _host = host;
        _window = window;
        var dir = host.Options.ResolvedDataDir;
        if (File.Exists(Path.Combine(dir, Casebook.Game.Platform.FileSaveStore.FileName)) || File.Exists(Path.Combine(dir, Casebook.Game.Platform.FilePreferenceStore.FileName)))
            _keptProgress = dir;
    }

    // The data folder, when it held a player's progress before the run: a failure then says so, as a script written
    // for a new player's first start plays other cases there (the opening skipped, the next case open).
    private readonly string? _keptProgress;

    public ScriptStatus Status { get; private set; }
    public ScriptError? Failure { get; private set; }

    /// <summary>The command being carried out, or null.</summary>
    public ScriptCommand? Current => _index < _script.Lines.Count && Status == ScriptStatus.Running ? _script.Lines[_index] : null;

    /// <summary>
    /// Runs a whole script on a headless host; returns the failure, or null when it completed. When
    /// <paramref name="stopped"/> names a reason between two frames, the run stops there as a failure.
    /// </summary>
    public static ScriptError? RunHeadless(Script script, GameHost host, Func<string?>? stopped = null)
    {
        var runner = new ScriptRunner(script, host);
        while (runner.Continue())
        {
            if (stopped?.Invoke() is { } reason)
            {
                runner.FailCurrent(reason);
                break;
            }
            try { host.Step(); }
            catch (Exception e) when (e is not OutOfMemoryException) { runner.FailCurrent(e); }
        }
        return runner.Failure;
    }

    /// <summary>
    /// Carries out commands until one needs a frame (true: step one frame and call again) or the script has ended
    /// (false: see <see cref="Status"/>).
    /// </summary>
    public bool Continue()
    {
        while (Status == ScriptStatus.Running)
        {
            if (_current == null)
            {
                if (_index >= _script.Lines.Count) { Complete(); return false; }
                _current = Execute(_script.Lines[_index]).GetEnumerator();
            }
            var cmd = _script.Lines[_index];
            bool needsFrame;
            try
            {
                needsFrame = _current.MoveNext();
            }
            catch (StepFailed f)
            {
                Fail(cmd, f.Message);
                return false;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Fail(cmd, "the game threw " + Describe(e));
                return false;
            }
            if (needsFrame)
            {
                if (_host.HasQuit) { Fail(cmd, "the scene ended before the command was done"); return false; }
                return true;
            }
            _current = null;
            _index++;
            if (cmd is QuitCommand) { Complete(); return false; }
        }
        return false;
    }

    /// <summary>Fails the current command because the frame stepped for it threw.</summary>
    public void FailCurrent(Exception e)
    {
        if (Status != ScriptStatus.Running) return;
        Fail(Current ?? _script.Lines[^1], "the game threw " + Describe(e));
    }

    /// <summary>Fails the current command for a reason the host found (for example the window was closed).</summary>
    public void FailCurrent(string reason)
    {
        if (Status != ScriptStatus.Running) return;
        if (Current is { } cmd) Fail(cmd, reason);
        else Complete();
    }

    private static string Describe(Exception e) => $"{e.GetType().Name}: {e.Message}";

    private void Complete()
    {
        Status = ScriptStatus.Completed;
        _host.Logger.Log($"Script completed ({_index} of {_script.Lines.Count} commands)");
    }

    private void Fail(ScriptCommand cmd, string reason)
    {
        Status = ScriptStatus.Failed;
        if (_keptProgress != null)
            reason += $" (the run started over the progress kept in {_keptProgress}; a script written for a new player needs an empty --data-dir)";
        Failure = new ScriptError(cmd.LineNumber, cmd.Line, reason);
        _host.Logger.Error($"Script failed at line {cmd.LineNumber}: {cmd.Line}: {reason}");
    }

    private double Now => _host.Scene.Time.Time;

    /// <summary>Carries out one command; each true yielded lets one frame pass.</summary>
    private IEnumerable<bool> Execute(ScriptCommand cmd)
    {
        switch (cmd)
        {
            case WaitCommand w:
            {
                double until = Now + w.Seconds;
                while (Now < until - Epsilon) yield return true;
                break;
            }
            case TapCommand t:
                foreach (var f in TapAt(t.Point)) yield return f;
                break;
            case TapObjectCommand o:
            {
                var matches = _host.FindAllActive(o.Path);
                if (matches.Count == 0)
                {
                    if (o.IfPresent) break;
                    throw new StepFailed($"no active object whose path ends with \"{o.Path}\"");
                }
                // A path that names several objects would tap whichever is drawn last: name one fully instead.
                if (matches.Count > 1)
                    throw new StepFailed($"{matches.Count} active objects have paths ending with \"{o.Path}\"; name one of them fully: "
                        + string.Join(", ", matches.Select(m => m.Path)));
                foreach (var f in TapAt(_host.PointOf(o.Path, o.Fx, o.Fy))) yield return f;
                break;
            }
            case DragCommand d:
                foreach (var f in DragAlong(d.From, d.To, d.Seconds)) yield return f;
                break;
            case DragObjectCommand d:
            {
                var matches = _host.FindAllActive(d.Path);
                if (matches.Count != 1)
                    throw new StepFailed(matches.Count == 0 ? $"no active object whose path ends with \"{d.Path}\""
                        : $"{matches.Count} active objects have paths ending with \"{d.Path}\"; name one of them fully: " + string.Join(", ", matches.Select(m => m.Path)));
                foreach (var f in DragAlong(_host.PointOf(d.Path, 0.5f, 0.5f), d.To, d.Seconds)) yield return f;
                break;
            }
            case WaitScreenCommand s:
            {
                double until = Now + s.Seconds;
                while (_host.CurrentScreen != s.Name)
                {
                    if (Now >= until - Epsilon)
                        throw new StepFailed($"the screen is {Quote(_host.CurrentScreen)} after {Secs(s.Seconds)} s, not \"{s.Name}\"");
                    yield return true;
                }
                break;
            }
            case WaitLogCommand l:
            {
                double until = Now + l.Seconds;
                while (!_host.LogContains(l.Text))
                {
                    if (Now >= until - Epsilon) throw new StepFailed($"no log line contains \"{l.Text}\" after {Secs(l.Seconds)} s");
                    yield return true;
                }
                break;
            }
            case ExpectScreenCommand e:
                if (_host.CurrentScreen != e.Name) throw new StepFailed($"the screen is {Quote(_host.CurrentScreen)}, not \"{e.Name}\"");
                break;
            case ExpectLogCommand e:
                if (!_host.LogContains(e.Text)) throw new StepFailed($"no log line contains \"{e.Text}\"");
                break;
            case ExpectObjectCommand e:
                if (_host.FindActive(e.Path) == null) throw new StepFailed($"no active object whose path ends with \"{e.Path}\"");
                break;
            case WaitObjectCommand w:
            {
                double until = Now + w.Seconds;
                while (_host.FindActive(w.Path) == null)
                {
                    if (Now >= until - Epsilon) throw new StepFailed($"no active object whose path ends with \"{w.Path}\" after {Secs(w.Seconds)} s");
                    yield return true;
                }
                break;
            }
            case DumpTreeCommand d:
            {
                if (d.Path != null && _host.FindActive(d.Path) == null) throw new StepFailed($"no active object whose path ends with \"{d.Path}\"");
                _host.Logger.Log($"Active objects{(d.Path == null ? "" : " under \"" + d.Path + "\"")}:\n{_host.DumpActiveTree(d.Path).TrimEnd('\n')}");
                break;
            }
            case NetworkCommand n:
                _host.SetNetwork(n.On);
                break;
            case PauseCommand p:
                if (p.Background) _host.Background();
                else _host.Foreground();
                break;
            case ScreenshotCommand s:
                if (_window == null)
                {
                    _host.Logger.Log($"Screenshot skipped (no window): {s.File}");
                    break;
                }
                _window.RequestScreenshot(s.File);
                while (_window.ScreenshotPending) yield return true;
                break;
            case QuitCommand:
                _host.Quit();
                break;
            case ScrollCommand w:
                _host.Injected.WheelAt(_host.Scene.Screen.Viewport.CanvasToScreen(w.Point), w.Notches);
                yield return true;
                break;
            case KeyCommand k:
                _host.Injected.Type(k.Text, k.Key, k.Shift, k.Ctrl);
                yield return true;
                break;
            case PadCommand p:
                _host.Injected.Pad(p.Button);
                yield return true;
                break;
            case PadStickCommand p:
            {
                // Held for whole frames, then centred again for one.
                int frames = Math.Max(1, (int)MathF.Round(p.Seconds / GameHost.FrameTime));
                for (int i = 0; i < frames; i++)
                {
                    _host.Injected.PadStick(p.Stick);
                    yield return true;
                }
                _host.Injected.Idle();
                yield return true;
                break;
            }
            default:
                throw new StepFailed("command not supported: " + cmd.GetType().Name);
        }
    }

    /// <summary>A press, one frame, a release, one frame — as a finger tap.</summary>
    private IEnumerable<bool> TapAt(Vector2 canvasPoint)
    {
        var screen = _host.Scene.Screen.Viewport.CanvasToScreen(canvasPoint);
        _host.Injected.Press(screen);
        yield return true;
        _host.Injected.Release(screen);
        yield return true;
    }

    /// <summary>A press, the pointer moved a step each frame (at least two) over the time, a release at the end.</summary>
    private IEnumerable<bool> DragAlong(Vector2 from, Vector2 to, float seconds)
    {
        var viewport = _host.Scene.Screen.Viewport;
        _host.Injected.Press(viewport.CanvasToScreen(from));
        yield return true;
        int steps = Math.Max(2, (int)MathF.Ceiling(seconds * 60));
        for (int i = 1; i <= steps; i++)
        {
            _host.Injected.Move(viewport.CanvasToScreen(Vector2.Lerp(from, to, (float)i / steps)));
            yield return true;
        }
        _host.Injected.Release(viewport.CanvasToScreen(to));
        yield return true;
    }

    private static string Quote(string? s) => s == null ? "none" : "\"" + s + "\"";
    private static string Secs(float s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    private sealed class StepFailed(string message) : Exception(message);
}
