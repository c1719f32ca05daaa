using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Raylib;

namespace Casebook.Game.Tests.Window;

/// <summary>How the window maps the canvas into its pixels and whose input a frame takes; no display needed.</summary>
public class WindowMappingTests
{
    [Theory]
    // Window size → canvas corner (-375, 667) and (375, -667) in window pixels (top-left origin, y down).
    [InlineData(750, 1334, 0f, 0f, 750f, 1334f)]
    [InlineData(600, 800, 75.11f, 0f, 524.89f, 800f)]
    [InlineData(450, 1200, 0f, 199.82f, 450f, 1000.18f)]
    public void The_canvas_is_letterboxed_upright_into_the_window(int w, int h, float left, float top, float right, float bottom)
    {
        var renderer = new RaylibRenderer(new TextRenderer(Array.Empty<string>(), new Logger()), new Logger());
        // The window size enters only here, so the mapping is read afterwards. For 600x800 the
        // scale is min(600/750, 800/1334), about 0.5997, so the canvas is 449.78 wide and each
        // side bar 75.11.
        renderer.BeginFrame(w, h);
        var topLeft = Vector2.Transform(new Vector2(-375, 667), renderer.CanvasToWindow);
        var bottomRight = Vector2.Transform(new Vector2(375, -667), renderer.CanvasToWindow);
        Assert.Equal(left, topLeft.X, 1);
        Assert.Equal(top, topLeft.Y, 1);
        Assert.Equal(right, bottomRight.X, 1);
        Assert.Equal(bottom, bottomRight.Y, 1);
        var area = renderer.CanvasArea;
        Assert.Equal((left, top, right - left, bottom - top), (area.X, area.Y, area.Width, area.Height), new ApproxTuple());
    }

    private sealed class ApproxTuple : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.1f && MathF.Abs(a.Item2 - b.Item2) < 0.1f && MathF.Abs(a.Item3 - b.Item3) < 0.1f && MathF.Abs(a.Item4 - b.Item4) < 0.1f;
        /// <summary>
        /// Tuples within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float, float, float) t) => 0;
    }

    private sealed class LiveInput : IInputSource
    {
        public int Polls;
        public void Poll(InputFrame frame)
        {
            Polls++;
            // One sample per poll lets the single-pointer assertion in Next hold on a live frame
            // too.
            frame.Pointers.Add(new PointerSample(0, new Vector2(1, 1), PointerPhase.Began));
        }
    }

    [Fact]
    public void A_scripted_tap_owns_the_pointer_from_press_to_release_then_the_window_input_returns()
    {
        var scripted = new InjectedInput();
        var live = new LiveInput();
        var input = new ScriptOrLiveInput(scripted, live);
        var frame = new InputFrame();
        PointerPhase Next()
        {
            // Poll adds to the frame, so samples left from the previous call would break the
            // single-pointer check.
            frame.Clear();
            input.Poll(frame);
            return Assert.Single(frame.Pointers).Phase;
        }

        scripted.Press(new Vector2(50, 50));
        Assert.Equal(PointerPhase.Began, Next());
        // Nothing queued this frame, but the script still holds the press.
        Assert.Equal(PointerPhase.Stationary, Next());
        scripted.Release(new Vector2(50, 50));
        Assert.Equal(PointerPhase.Ended, Next());
        // Still zero after the release frame: the script owns that frame as well.
        Assert.Equal(0, live.Polls);
        Next();
        Assert.Equal(1, live.Polls);
    }
}
