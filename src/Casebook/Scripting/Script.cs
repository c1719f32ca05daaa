using System.Globalization;
using System.Numerics;

namespace Casebook.Scripting;

/// <summary>One command of a playthrough script, with the line it came from.</summary>
public abstract record ScriptCommand
{
    public int LineNumber { get; init; }
    public string Line { get; init; } = "";
}

/// <summary>Advance game time.</summary>
public sealed record WaitCommand(float Seconds) : ScriptCommand;
/// <summary>Press and release at a canvas point (origin at the canvas centre, y up).</summary>
public sealed record TapCommand(Vector2 Point) : ScriptCommand;
/// <summary>
/// Press and release on the active object whose path ends with <see cref="Path"/>, at fractions of its rect; with
/// <see cref="IfPresent"/>, nothing happens when there is no such object (an ad or prompt that may or may not be up).
/// </summary>
public sealed record TapObjectCommand(string Path, float Fx, float Fy, bool IfPresent = false) : ScriptCommand;
/// <summary>Advance until the current screen is <see cref="Name"/>, at most <see cref="Seconds"/>.</summary>
public sealed record WaitScreenCommand(string Name, float Seconds) : ScriptCommand;
/// <summary>Advance until some log line since the start contains <see cref="Text"/>, at most <see cref="Seconds"/>.</summary>
public sealed record WaitLogCommand(string Text, float Seconds) : ScriptCommand;
public sealed record ExpectScreenCommand(string Name) : ScriptCommand;
public sealed record ExpectLogCommand(string Text) : ScriptCommand;
/// <summary>The device's reachability (and the HTTP client with it).</summary>
public sealed record NetworkCommand(bool On) : ScriptCommand;
/// <summary>The app goes to the background (true) or returns (false).</summary>
public sealed record PauseCommand(bool Background) : ScriptCommand;
public sealed record ScreenshotCommand(string File) : ScriptCommand;
/// <summary>Logs the paths of the active objects under the object at <see cref="Path"/> (the whole scene when null).</summary>
public sealed record DumpTreeCommand(string? Path) : ScriptCommand;
/// <summary>Fails unless an active object's path ends with <see cref="Path"/>.</summary>
public sealed record ExpectObjectCommand(string Path) : ScriptCommand;
/// <summary>Advances until an active object's path ends with <see cref="Path"/>, at most <see cref="Seconds"/>.</summary>
public sealed record WaitObjectCommand(string Path, float Seconds) : ScriptCommand;
/// <summary>A key press for one frame: a named key and/or the text it types (a letter, a digit, a kana, a space).</summary>
public sealed record KeyCommand(Casebook.Engine.Input.Key? Key, string Text, bool Shift = false, bool Ctrl = false) : ScriptCommand;
/// <summary>A press of a gamepad button for one frame.</summary>
public sealed record PadCommand(Casebook.Engine.Input.PadButton Button) : ScriptCommand;
/// <summary>The gamepad's left stick held at (X, Y), each from -1 to 1, for <see cref="Seconds"/>, then let go.</summary>
public sealed record PadStickCommand(Vector2 Stick, float Seconds) : ScriptCommand;
public sealed record QuitCommand : ScriptCommand;
/// <summary>Presses at <see cref="From"/>, moves the pointer evenly to <see cref="To"/> over <see cref="Seconds"/>, releases there.</summary>
public sealed record DragCommand(Vector2 From, Vector2 To, float Seconds) : ScriptCommand;
/// <summary>A drag from the centre of the active object whose path ends with <see cref="Path"/> to a canvas point.</summary>
public sealed record DragObjectCommand(string Path, Vector2 To, float Seconds) : ScriptCommand;
/// <summary>Turns the mouse wheel by <see cref="Notches"/> over a canvas point (negative scrolls the content down).</summary>
public sealed record ScrollCommand(Vector2 Point, float Notches) : ScriptCommand;

/// <summary>A line that could not be understood, or a command that did not hold.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(int lineNumber, string line, string reason) : base($"line {lineNumber}: {line.Trim()}: {reason}")
    {
        LineNumber = lineNumber;
        Line = line;
        Reason = reason;
    }

    public int LineNumber { get; }
    public string Line { get; }
    public string Reason { get; }
}

/// <summary>
/// A playthrough: plain text, one command per line, blank lines and lines starting with '#' ignored.
/// Texts and paths may be put in double quotes (needed when they contain spaces before a number that would
/// otherwise be read as the time limit).
/// </summary>
public sealed class Script
{
    public const float DefaultTimeout = 10f;
    /// <summary>Seconds a drag takes when the line gives none.</summary>
    public const float DefaultDragTime = 0.3f;

    /// <summary>Every command with its syntax, for help texts.</summary>
    public static readonly (string Syntax, string Meaning)[] Commands =
    {
        ("wait SECONDS", "advance game time"),
        ("tap X Y", "press and release at a canvas point (canvas units, origin at the centre, y up)"),
        ("tap-object PATH [FX FY]", "press and release on the active object whose path ends with PATH, at its centre or at fractions FX, FY (0 to 1) of its rect from the lower-left corner"),
        ("tap-if-object PATH [FX FY]", "as tap-object when such an object is active; otherwise nothing (for ads and prompts that come only sometimes)"),
        ("drag X1 Y1 X2 Y2 [SECONDS]", "press at a canvas point, move to another over SECONDS (default 0.3) and release there"),
        ("drag-object PATH X Y [SECONDS]", "drag from the centre of the active object whose path ends with PATH to the canvas point X Y"),
        ("wait-screen NAME [SECONDS]", "advance until the current screen is NAME (default at most 10 s)"),
        ("wait-log TEXT [SECONDS]", "advance until a log line since the start contains TEXT (default at most 10 s)"),
        ("expect-screen NAME", "fail unless the current screen is NAME"),
        ("expect-log TEXT", "fail unless a log line since the start contains TEXT"),
        ("expect-object PATH", "fail unless an active object's path ends with PATH"),
        ("wait-object PATH [SECONDS]", "advance until an active object's path ends with PATH (default at most 10 s)"),
        ("dump-tree [PATH]", "log the paths of the active objects (under the object at PATH), one per line"),
        ("scroll X Y NOTCHES", "turn the mouse wheel over a canvas point by NOTCHES (negative moves a scroll view down, as the wheel turned towards you)"),
        ("key NAME", "press a key for one frame: a digit 0-9 or a letter a-z (typing it), escape, enter, space, backspace, tab, up, down, left, right, f1-f3, with shift+ or ctrl+ before it for a chord (shift+tab, ctrl+s); any other single character (a kana) is typed"),
        ("pad BUTTON", "press a gamepad button for one frame: a (confirm), b (back), x, y, start (settings), dpad-up, dpad-down, dpad-left, dpad-right"),
        ("pad-stick X Y SECONDS", "hold the gamepad's left stick at X, Y (each -1 to 1, y up) for SECONDS, then let it go"),
        ("network on|off", "switch the device's reachability"),
        ("background", "the app goes to the background"),
        ("foreground", "the app returns from the background"),
        ("screenshot FILE", "save what the player sees as PNG (skipped without a window)"),
        ("quit", "end the scene as closing the window does"),
    };

    public Script(IReadOnlyList<ScriptCommand> commands) { Lines = commands; }

    public IReadOnlyList<ScriptCommand> Lines { get; }

    public static Script Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Parses every line; throws <see cref="ScriptError"/> naming the first line that cannot be read.</summary>
    public static Script Parse(string text)
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            try
            {
                list.Add(ParseLine(trimmed) with { LineNumber = i + 1, Line = trimmed });
            }
            catch (FormatException e)
            {
                throw new ScriptError(i + 1, trimmed, e.Message);
            }
        }
        return new Script(list);
    }

    private static ScriptCommand ParseLine(string line)
    {
        int sp = line.IndexOfAny(new[] { ' ', '\t' });
        string verb = sp < 0 ? line : line[..sp];
        string rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
        switch (verb)
        {
            case "wait":
                return new WaitCommand(Seconds(Single(rest, "SECONDS")));
            case "tap":
            {
                var t = Tokens(rest);
                if (t.Count != 2) throw new FormatException("expected: tap X Y");
                return new TapCommand(new Vector2(Number(t[0], "X"), Number(t[1], "Y")));
            }
            case "tap-object":
            case "tap-if-object":
            {
                var (path, numbers) = TextAndNumbers(rest, "PATH", 2);
                if (numbers.Count == 1) throw new FormatException("give both FX and FY, or neither");
                float fx = 0.5f, fy = 0.5f;
                if (numbers.Count == 2)
                {
                    fx = Number(numbers[0], "FX");
                    fy = Number(numbers[1], "FY");
                    if (fx is < 0 or > 1 || fy is < 0 or > 1) throw new FormatException("FX and FY are fractions from 0 to 1");
                }
                return new TapObjectCommand(path, fx, fy, verb == "tap-if-object");
            }
            case "drag":
            {
                var t = Tokens(rest);
                if (t.Count is < 4 or > 5) throw new FormatException("expected: drag X1 Y1 X2 Y2 [SECONDS]");
                return new DragCommand(new Vector2(Number(t[0], "X1"), Number(t[1], "Y1")), new Vector2(Number(t[2], "X2"), Number(t[3], "Y2")),
                    t.Count == 5 ? Seconds(t[4]) : DefaultDragTime);
            }
            case "drag-object":
            {
                var (path, numbers) = TextAndNumbers(rest, "PATH", 3);
                if (numbers.Count < 2) throw new FormatException("expected: drag-object PATH X Y [SECONDS]");
                return new DragObjectCommand(path, new Vector2(Number(numbers[0], "X"), Number(numbers[1], "Y")),
                    numbers.Count == 3 ? Seconds(numbers[2]) : DefaultDragTime);
            }
            case "wait-screen":
            {
                var t = Tokens(rest);
                if (t.Count is < 1 or > 2) throw new FormatException("expected: wait-screen NAME [SECONDS]");
                return new WaitScreenCommand(t[0], t.Count == 2 ? Seconds(t[1]) : DefaultTimeout);
            }
            case "wait-log":
            {
                var (text, numbers) = TextAndNumbers(rest, "TEXT", 1);
                return new WaitLogCommand(text, numbers.Count == 1 ? Seconds(numbers[0]) : DefaultTimeout);
            }
            case "expect-screen":
                return new ExpectScreenCommand(Single(rest, "NAME"));
            case "expect-log":
                return new ExpectLogCommand(Unquote(rest, "TEXT"));
            case "scroll":
            {
                var t = Tokens(rest);
                if (t.Count != 3) throw new FormatException("expected: scroll X Y NOTCHES");
                return new ScrollCommand(new Vector2(Number(t[0], "X"), Number(t[1], "Y")), Number(t[2], "NOTCHES"));
            }
            case "key":
            {
                var name = Single(rest, "NAME");
                bool shift = false, ctrl = false;
                // Chords: modifiers joined to the key by "+" (shift+tab, ctrl+s); a lone "+" is typed.
                while (name.Length > 1 && name.IndexOf('+') is > 0 and var plus)
                {
                    var modifier = name[..plus].ToLowerInvariant();
                    if (modifier == "shift") shift = true;
                    else if (modifier is "ctrl" or "control" or "cmd") ctrl = true;
                    else throw new FormatException($"unknown modifier \"{name[..plus]}\" (shift or ctrl)");
                    name = name[(plus + 1)..];
                }
                if ((shift || ctrl) && !Casebook.Engine.Input.KeyNames.TryParse(name, out _))
                    throw new FormatException($"unknown key \"{name}\" after the modifier");
                if (shift || ctrl)
                {
                    Casebook.Engine.Input.KeyNames.TryParse(name, out var chordKey);
                    return new KeyCommand(chordKey, "", shift, ctrl);
                }
                bool known = Casebook.Engine.Input.KeyNames.TryParse(name, out var key);
                // One character is typed as well, as a keyboard types it; a kana or kanji has no key of its own.
                if (new System.Globalization.StringInfo(name).LengthInTextElements == 1) return new KeyCommand(known ? key : null, name);
                if (!known) throw new FormatException($"unknown key \"{name}\" (a digit 0-9, a letter a-z, or escape, enter, space, backspace, tab, up, down, left, right, f1-f3)");
                return new KeyCommand(key, key == Casebook.Engine.Input.Key.Space ? " " : "");
            }
            case "pad":
            {
                var name = Single(rest, "BUTTON");
                if (!Casebook.Engine.Input.PadButtonNames.TryParse(name, out var button))
                    throw new FormatException($"unknown gamepad button \"{name}\" (a, b, x, y, start, dpad-up, dpad-down, dpad-left, dpad-right)");
                return new PadCommand(button);
            }
            case "pad-stick":
            {
                var t = Tokens(rest);
                if (t.Count != 3) throw new FormatException("expected: pad-stick X Y SECONDS");
                float x = Number(t[0], "X"), y = Number(t[1], "Y");
                if (x is < -1 or > 1 || y is < -1 or > 1) throw new FormatException("the stick's X and Y go from -1 to 1");
                return new PadStickCommand(new Vector2(x, y), Seconds(t[2]));
            }
            case "network":
                return rest switch
                {
                    "on" => new NetworkCommand(true),
                    "off" => new NetworkCommand(false),
                    _ => throw new FormatException("expected: network on|off"),
                };
            case "background":
            case "foreground":
            case "quit":
                if (rest.Length > 0) throw new FormatException($"{verb} takes no arguments");
                return verb == "quit" ? new QuitCommand() : new PauseCommand(verb == "background");
            case "expect-object":
                return new ExpectObjectCommand(Unquote(rest, "PATH"));
            case "wait-object":
            {
                var (path, numbers) = TextAndNumbers(rest, "PATH", 1);
                return new WaitObjectCommand(path, numbers.Count == 1 ? Seconds(numbers[0]) : DefaultTimeout);
            }
            case "dump-tree":
                return new DumpTreeCommand(rest.Length == 0 ? null : Unquote(rest, "PATH"));
            case "screenshot":
                return new ScreenshotCommand(Unquote(rest, "FILE"));
            default:
                throw new FormatException($"unknown command \"{verb}\" (commands: {string.Join(", ", Commands.Select(c => c.Syntax.Split(' ')[0]))})");
        }
    }

    /// <summary>Splits on white space; a double-quoted run is one token.</summary>
    private static List<string> Tokens(string s)
    {
        var list = new List<string>();
        int i = 0;
        while (i < s.Length)
        {
            if (char.IsWhiteSpace(s[i])) { i++; continue; }
            if (s[i] == '"')
            {
                int end = s.IndexOf('"', i + 1);
                if (end < 0) throw new FormatException("unclosed quote");
                list.Add(s[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
            list.Add(s[start..i]);
        }
        return list;
    }

    private static string Single(string rest, string what)
    {
        var t = Tokens(rest);
        if (t.Count != 1) throw new FormatException($"expected one {what}");
        return t[0];
    }

    /// <summary>A text (quoted, or everything) that must not be empty.</summary>
    private static string Unquote(string rest, string what)
    {
        if (rest.Length == 0) throw new FormatException($"missing {what}");
        if (rest[0] != '"') return rest;
        int end = rest.LastIndexOf('"');
        if (end == 0) throw new FormatException("unclosed quote");
        if (end != rest.Length - 1) throw new FormatException($"unexpected text after the quoted {what}");
        var text = rest[1..end];
        if (text.Length == 0) throw new FormatException($"empty {what}");
        return text;
    }

    /// <summary>
    /// A text followed by up to <paramref name="maxNumbers"/> numbers. A quoted text runs to the last quote; an
    /// unquoted one is everything before the trailing numbers.
    /// </summary>
    private static (string Text, List<string> Numbers) TextAndNumbers(string rest, string what, int maxNumbers)
    {
        if (rest.Length == 0) throw new FormatException($"missing {what}");
        string text, tail;
        if (rest[0] == '"')
        {
            int end = rest.LastIndexOf('"');
            if (end == 0) throw new FormatException("unclosed quote");
            text = rest[1..end];
            tail = rest[(end + 1)..];
            var numbers = Tokens(tail);
            if (numbers.Count > maxNumbers || numbers.Any(n => !IsNumber(n))) throw new FormatException($"unexpected text after the quoted {what}");
            if (text.Length == 0) throw new FormatException($"empty {what}");
            return (text, numbers);
        }
        var words = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int count = 0;
        while (count < maxNumbers && count < words.Length - 1 && IsNumber(words[^(count + 1)])) count++;
        var nums = words[^count..].ToList();
        // Cut the text at the start of the first trailing number, keeping its inner spacing.
        int cut = rest.Length;
        for (int k = 0; k < count; k++) cut = rest.LastIndexOf(words[^(k + 1)], cut - 1, StringComparison.Ordinal);
        text = rest[..cut].TrimEnd();
        return (text, nums);
    }

    private static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v);

    private static float Number(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"{what} is not a number: \"{s}\"");

    private static float Seconds(string s)
    {
        var v = Number(s, "SECONDS");
        if (v < 0) throw new FormatException("SECONDS must not be negative");
        return v;
    }
}
