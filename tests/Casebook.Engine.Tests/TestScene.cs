/*
 * Gives engine tests a seeded scene on a manual clock, so time moves only through Step and Run, in
 * equal frames.
 */
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Tests;

/// <summary>A loaded scene with a root canvas, stepped at 1/60 s.</summary>
internal sealed class TestScene
{
    public const float Dt = 1f / 60f;

    public TestScene(int width = 750, int height = 1334)
    {
        Scene = new Scene.Scene(Clock, seed: 7);
        Scene.Logger.Capture = true;
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        Canvas = UiBuilder.Canvas(Scene);
    }

    public ManualClock Clock { get; } = new();
    public Scene.Scene Scene { get; }
    public GameObject Canvas { get; }
    public Input.InjectedInput Input => (Input.InjectedInput)Scene.Input.Source;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves first, so the scene steps with the new time already set.
            Clock.Advance(Dt);
            Scene.Step(Dt);
        }
    }

    /// <summary>
    /// Rounds to whole frames: 0.55 s gives 33 steps, and less than half a frame gives none.
    /// </summary>
    public void Run(float seconds) => Step((int)Math.Round(seconds / Dt));
}
