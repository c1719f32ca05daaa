using System.Globalization;
using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Game.Core;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Input;

/// <summary>
/// Every build's first stage played from a new player's title to its last case without the mouse: its playthrough's
/// steps up to the second stage, each tap made with the keyboard (Tab to the button, Enter; arrows and Shift for the
/// picture pointer) or with the gamepad's actions alone (its pad for the focus, its stick for the pointer, its confirm).
/// </summary>
public class KeyboardPlaythroughTests
{
    public static TheoryData<string, bool> BuildsAndDevices()
    {
        var data = new TheoryData<string, bool>();
        foreach (var build in Builds.All.Keys) { data.Add(build, false); data.Add(build, true); }
        return data;
    }

    [Theory]
    [MemberData(nameof(BuildsAndDevices))]
    public void The_first_stage_is_played_from_the_title_to_its_last_case_without_the_mouse(string build, bool pad)
    {
        var lines = File.ReadAllLines(Path.Combine(PlaythroughTests.Folder, build + ".txt")).Select(l => l.Trim()).ToList();
        using var d = new GameDriver(new DriverOptions { Build = build, Document = GameDriver.BundledDocument(build), Seed = 3, Debug = true });
        var keys = new KeyPlayer(d, pad);
        int cases = 0;
        foreach (var line in lines)
        {
            // The playthrough marks each case (or question) with a comment: the second stage's first one ends the run.
            if (System.Text.RegularExpressions.Regex.IsMatch(line, @"^#\s+(case|question|stage)\s+2\b")) break;
            if (System.Text.RegularExpressions.Regex.IsMatch(line, @"^#\s+(case|question|stage)\s+1\b")) cases++;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var (verb, args) = Split(line);
            keys.Run(verb, args, line);
        }
        Assert.True(cases >= 1, "the playthrough marks no case of its first stage");
        // The stage's last case was played: its answers were taken and the game went on past it.
        Assert.True(d.Screen != null && !d.Screen.EndsWith("TopLayer", StringComparison.Ordinal), "back on the title");
    }

    private static (string Verb, string[] Args) Split(string line)
    {
        var parts = new List<string>();
        var rest = line;
        while (rest.Length > 0)
        {
            rest = rest.TrimStart();
            if (rest.StartsWith('"')) { int end = rest.IndexOf('"', 1); parts.Add(rest[1..end]); rest = rest[(end + 1)..]; }
            else { int end = rest.IndexOf(' '); if (end < 0) end = rest.Length; parts.Add(rest[..end]); rest = rest[end..]; }
        }
        return (parts[0], parts.Skip(1).ToArray());
    }

    /// <summary>Plays script steps with keys or pad actions in place of taps and drags.</summary>
    private sealed class KeyPlayer(GameDriver d, bool pad)
    {
        private FocusNavigator Nav => d.In(() => FocusNavigator.Instance!);
        private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

        public void Run(string verb, string[] a, string line)
        {
            switch (verb)
            {
                case "wait": d.Advance(F(a[0])); break;
                case "wait-screen": d.UntilScreen(a[0], a.Length > 1 ? F(a[1]) : 10); break;
                case "wait-object": d.Until(() => d.Host.FindActive(a[0]) != null, a[0], a.Length > 1 ? F(a[1]) : 10); break;
                case "expect-log": Assert.True(d.LogContains(a[0]), line); break;
                case "expect-screen": Assert.Equal(a[0], d.Screen); break;
                case "scroll": break; // the pointer scrolls a tall picture itself
                case "key": Key(a[0]); break;
                case "tap": TapPoint(new Vector2(F(a[0]), F(a[1])), line); break;
                // Only what a tap there would reach (a dialog parked out of sight is not).
                case "tap-if-object": if (Reachable(a[0])) Press(a[0], line); break;
                case "tap-object":
                    if (a.Length == 3 && IsPicture(a[0])) TapPicture(a[0], F(a[1]), F(a[2]), line);
                    else Press(a[0], line);
                    break;
                case "drag-object":
                    Press(a[0], line);
                    Focus(o => o.Name == "AnswerImage", "the placed item", line);
                    Confirm();
                    d.Step(2);
                    Assert.True(Nav.Carrying, line);
                    MovePointerTo(new Vector2(F(a[1]), F(a[2])), line);
                    Confirm();
                    d.Step(3);
                    break;
                default: throw new InvalidOperationException("no keyboard form for: " + line);
            }
        }

        private void Key(string name)
        {
            if (KeyNames.TryParse(name, out var k)) d.Host.Injected.Type(name.Length == 1 ? name : "", k);
            else d.Host.Injected.Type(name);
            d.Step();
        }

        private void Confirm()
        {
            if (pad) d.Host.Injected.Pad(PadButton.A);
            else d.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Enter);
            d.Step();
        }

        private bool IsPicture(string path) => d.In(() =>
            d.Host.FindActive(path) is { } o && LayerManager.Instance!.GetLayer(LayerManager.Instance.LayerNanme!) is ITapPicture p && p.TapPicture == o);

        private static string PathOf(Casebook.Engine.Scene.GameObject o)
        {
            var names = new List<string>();
            for (var x = o; x != null; x = x.Parent) names.Insert(0, x.Name);
            return string.Join("/", names);
        }

        // A tap at a point presses what lies there; where nothing takes it (an opening or a typed text going on),
        // Enter does what the tap does.
        private void TapPoint(Vector2 point, string line)
        {
            var hit = d.In(() => Casebook.Engine.Input.EventSystem.HandlerOf<Casebook.Engine.Input.IPointerClickHandler>(d.Host.Scene.Events.Raycast(point)));
            if (hit != null && hit.GetComponent<Casebook.Engine.Ui.Button>() == null && hit.GetComponent<CustomClickEvent>() == null) hit = null;
            if (hit != null) Focus(o => o == hit, PathOf(hit), line);
            Confirm();
            d.Step(2);
        }

        private bool Reachable(string path) => d.In(() =>
        {
            if (d.Host.FindActive(path) is not { } o) return false;
            for (var h = d.Host.Scene.Events.Raycast(o.Transform.CanvasBounds.Center); h != null; h = h.Parent) if (h == o) return true;
            return false;
        });

        private void Press(string path, string line)
        {
            Focus(o => ("/" + PathOf(o)).EndsWith("/" + path, StringComparison.Ordinal), path, line);
            Confirm();
            d.Step(2);
        }

        // Tab (or the pad's direction towards the target) until the focus is on the object.
        private void Focus(Func<Casebook.Engine.Scene.GameObject, bool> isTarget, string what, string line)
        {
            for (int i = 0; i < 40; i++)
            {
                if (Nav.RingShown && Nav.Focus is { } f && isTarget(f)) return;
                if (!pad || Nav.Focus == null || !Nav.RingShown) d.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Tab);
                else
                {
                    var target = d.In(() => FindTarget(isTarget));
                    if (target == null) { d.Host.Injected.Pad(PadButton.DpadDown); d.Step(); continue; }
                    var toward = target.Value - d.In(() => Nav.Focus!.Transform.CanvasBounds.Center);
                    d.Host.Injected.Pad(MathF.Abs(toward.X) > MathF.Abs(toward.Y)
                        ? (toward.X > 0 ? PadButton.DpadRight : PadButton.DpadLeft)
                        : (toward.Y > 0 ? PadButton.DpadUp : PadButton.DpadDown));
                }
                d.Step();
            }
            Assert.Fail($"{line}: the focus never reached {what}; it is on {(Nav.Focus is { } o ? PathOf(o) : "nothing")}");
        }

        private Vector2? FindTarget(Func<Casebook.Engine.Scene.GameObject, bool> isTarget)
        {
            foreach (var o in d.Host.Scene.Root.GetComponentsInChildren<Casebook.Engine.Scene.Component>(includeInactive: false))
                if (isTarget(o.GameObject)) return o.GameObject.Transform.CanvasBounds.Center;
            return null;
        }

        private void TapPicture(string path, float fx, float fy, string line)
        {
            var picture = d.Host.FindActive(path)!;
            var b = picture.Transform.CanvasBounds;
            var target = new Vector2(b.XMin + fx * b.Width, b.YMin + fy * b.Height);
            Focus(o => o == picture, path, line);
            // The target on the picture moves with it when the pointer scrolls a tall one.
            MovePointerTo(target, line, picture, new Vector2(fx, fy));
            Confirm();
            d.Step(2);
        }

        private void MovePointerTo(Vector2 target, string line, Casebook.Engine.Scene.GameObject? picture = null, Vector2 fraction = default)
        {
            for (int i = 0; i < 400; i++)
            {
                if (picture != null)
                {
                    var b = picture.Transform.CanvasBounds;
                    target = new Vector2(b.XMin + fraction.X * b.Width, b.YMin + fraction.Y * b.Height);
                }
                var at = Nav.PointerPosition ?? throw new InvalidOperationException(line + ": no pointer");
                var toward = target - at;
                if (toward.Length() <= 6) return;
                if (pad) d.Host.Injected.PadStick(Vector2.Normalize(toward) * MathF.Min(1, toward.Length() / 40));
                else d.Host.Injected.KeyPress(MathF.Abs(toward.X) > MathF.Abs(toward.Y)
                    ? (toward.X > 0 ? Casebook.Engine.Input.Key.Right : Casebook.Engine.Input.Key.Left)
                    : (toward.Y > 0 ? Casebook.Engine.Input.Key.Up : Casebook.Engine.Input.Key.Down), shift: toward.Length() < 25);
                d.Step();
            }
            Assert.Fail(line + ": the pointer never reached its target");
        }
    }
}
