using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Game.Core;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;
using Casebook.Scripting;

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
        var path = Path.Combine(PlaythroughTests.Folder, build + ".txt");
        // The playthrough marks each case (or question) with a comment: the second stage's first one ends the run.
        var lines = File.ReadAllLines(path);
        int end = Array.FindIndex(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l.Trim(), @"^#\s+(case|question|stage)\s+2\b"));
        int cases = lines.Take(end < 0 ? lines.Length : end).Count(l => System.Text.RegularExpressions.Regex.IsMatch(l.Trim(), @"^#\s+(case|question|stage)\s+1\b"));
        Assert.True(cases >= 1, "the playthrough marks no case of its first stage");
        using var d = new GameDriver(new DriverOptions { Build = build, Document = GameDriver.BundledDocument(build), Seed = 3, Debug = true });
        var keys = new KeyPlayer(d, pad);
        foreach (var command in Script.Load(path).Lines)
        {
            if (end >= 0 && command.LineNumber > end) break;
            keys.Run(command);
        }
        // The stage's last case was played: its answers were taken and the game went on past it.
        Assert.True(d.Screen != null && !d.Screen.EndsWith("TopLayer", StringComparison.Ordinal), "back on the title");
    }

    /// <summary>Plays script steps with keys or pad actions in place of taps and drags.</summary>
    private sealed class KeyPlayer(GameDriver d, bool pad)
    {
        private FocusNavigator Nav => d.In(() => FocusNavigator.Instance!);
        public void Run(ScriptCommand command)
        {
            var line = command.Line;
            switch (command)
            {
                case WaitCommand w: d.Advance(w.Seconds); break;
                case WaitScreenCommand w: d.UntilScreen(w.Name, w.Seconds); break;
                case WaitObjectCommand w: d.Until(() => d.Host.FindActive(w.Path) != null, w.Path, w.Seconds); break;
                case WaitLogCommand w: d.UntilLog(w.Text, w.Seconds); break;
                case ExpectLogCommand e: Assert.True(d.LogContains(e.Text), line); break;
                case ExpectScreenCommand e: Assert.Equal(e.Name, d.Screen); break;
                case ExpectObjectCommand e: Assert.True(d.Host.FindActive(e.Path) != null, line); break;
                case ScrollCommand: break; // the pointer scrolls a tall picture itself
                case KeyCommand k: d.Host.Injected.Type(k.Text, k.Key, k.Shift, k.Ctrl); d.Step(); break;
                case TapCommand t: TapPoint(t.Point, line); break;
                // Only what a tap there would reach (a dialog parked out of sight is not).
                case TapObjectCommand { IfPresent: true } t: if (Reachable(t.Path)) Press(t.Path, line); break;
                case TapObjectCommand t:
                    if (IsPicture(t.Path)) TapPicture(t.Path, t.Fx, t.Fy, line);
                    else Press(t.Path, line);
                    break;
                case DragObjectCommand g:
                    Press(g.Path, line);
                    Focus(o => o.Name == "AnswerImage", "the placed item", line);
                    Confirm();
                    d.Step(2);
                    Assert.True(Nav.Carrying, line);
                    MovePointerTo(g.To, line);
                    Confirm();
                    d.Step(3);
                    break;
                default: throw new InvalidOperationException("no keyboard form for: " + line);
            }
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
