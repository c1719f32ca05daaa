using System.Text.Json.Nodes;
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Platform;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Title;

namespace Casebook.Game.Tests.Measurement;

/// <summary>A clock the tests move by hand.</summary>
public sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;
    public override DateTimeOffset GetUtcNow() => Now;
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// The main build over generated stages (TitleHost), played through the real screens from the stage list, with
/// the events file and the measurement services at hand. A second host on the same data folder is a restart.
/// </summary>
public sealed class MeasureHost : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    public MeasureHost(int[] casesPerStage, Action<JsonObject>? status = null, string? dataDir = null, bool waitForLoad = true)
    {
        T = new TitleHost(casesPerStage, dataDir, waitForLoad, status);
        Time = new ManualTime(Start);
        Services.Clock = Time;
    }

    public TitleHost T { get; }
    public GameHost Host => T.Host;
    public ManualTime Time { get; }
    public string DataDir => T.DataDir;
    public MeasurementServices Services => Host.Platform.Measurement;
    public GameManager Game => T.Game;
    public string? Screen => T.Screen;
    public T2 In<T2>(Func<T2> f) => T.In(f);
    public void In(Action a) => T.In(a);

    /// <summary>The events written so far, as "Service:name".</summary>
    public string[] Events() => EventLog.Read(Path.Combine(DataDir, EventLog.FileName)).Select(e => e.Service + ":" + e.Name).ToArray();

    /// <summary>Events after the launch's app-open and "Top" pairs.</summary>
    public string[] PlayEvents() => Events().Where(e => e is not ("Firebase:app_open" or "Firebase:Top")).ToArray();

    /// <summary>From the title screen through the stage list into the case, until answers are judged.</summary>
    public void StartStage(int row)
    {
        T.ToTitle();
        T.Tap("TopLayer/btn_list");
        Assert.Equal("StageSelectLayer", Screen);
        T.Tap($"StageSelectLayer/ScrollView/Viewport/Content/{row}/Button");
        Assert.True(Host.AdvanceUntil(() => Screen == "PlayLayer", 3), "the stage did not open");
        CloseQuestion();
    }

    public void CloseQuestion()
    {
        Assert.True(Host.AdvanceUntil(() => Host.FindActive("QuestionDialog/btn_close") != null
            && In(() => UIManager.Instance!.GetDialog("QuestionDialog")!.Transform.LocalPosition.Y) > -1, 8), "no question");
        T.Tap("QuestionDialog/btn_close");
        Assert.True(Host.AdvanceUntil(() => Game.isPlaying, 3), "play did not accept answers");
    }

    /// <summary>Taps the generated case's answer area (centred at picture pixel (100, 100) of 750 × 800).</summary>
    public void AnswerRight()
    {
        Host.TapObject("PlayLayer/StageImage", 100f / 750, 1 - 100f / 800);
        Assert.True(Host.AdvanceUntil(() => Screen == "ClearLayer", 3), "no clear screen");
    }

    /// <summary>Clears the current case and goes on through the clear and next screens to the next case's question.</summary>
    public void ClearAndGoOn()
    {
        AnswerRight();
        Press("ClearLayer/btn_next", "NextLayer");
        Press("NextLayer/btn_next", "PlayLayer");
        CloseQuestion();
    }

    public void AnswerWrong()
    {
        Host.TapObject("PlayLayer/StageImage", 0.9f, 0.1f);
        Assert.True(Host.AdvanceUntil(() => Screen == "MissLayer", 3), "no miss screen");
    }

    /// <summary>Presses a screen's button once it is there and waits for the screen it leads to.</summary>
    public void Press(string path, string screen)
    {
        Assert.True(Host.AdvanceUntil(() => Host.FindActive(path) != null, 3), path + " is not shown");
        Host.Advance(1f);
        T.Tap(path);
        Assert.True(Host.AdvanceUntil(() => Screen == screen, 3), $"{path} did not lead to {screen} (at {Screen})");
    }

    public void Dispose() => T.Dispose();
}
