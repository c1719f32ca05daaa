using System.Text.Json.Nodes;
using Casebook.Engine.Input;
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Puzzles;

/// <summary>
/// A letter-entry build over the letter fixture (one stage: "ABC" from A B C D a b c, "ABCD", and a word longer
/// than the slots) or another document, with shorthands to open a case on the build's play screen and to tap and
/// read its tiles.
/// </summary>
public sealed class LetterHost : IDisposable
{
    public LetterHost(string build, JsonObject? document = null)
    {
        Driver = new GameDriver(new DriverOptions { Build = build, Document = document ?? GameDriver.Fixture("letter_cases.json") });
        Screen = build == "letterscreen" ? "MojiireLayer" : "PlayLayer";
        Driver.Until(() => Driver.Screen is not (null or "SplashLayer"), "the splash screen did not hand over", 20);
    }

    public GameDriver Driver { get; }

    /// <summary>The build's play screen: "PlayLayer" or "MojiireLayer".</summary>
    public string Screen { get; }

    public PlayLayer Play => Driver.In(() => (PlayLayer)LayerManager.Instance!.GetLayer(Screen)!);

    /// <summary>Opens case <paramref name="section"/> of <paramref name="stage"/> (both from 0) as the stage list does, closes its question and waits for input.</summary>
    public void Open(int section, int stage = 0)
    {
        Driver.In(() =>
        {
            var gm = GameManager.Instance!;
            gm.SelectStageNumber = stage;
            gm.SelectStageName = stage.ToString();
            gm.CurrentSection = section;
            LayerManager.Instance!.PreInitialize(Screen);
            LayerManager.Instance!.SetLayer(Screen);
        });
        Driver.Until(() => Driver.IsShown("QuestionDialog"), "the question did not open");
        Driver.TapObject("QuestionDialog/btn_close");
        Driver.Until(() => Driver.Game.isPlaying && !Driver.In(() => UIManager.Instance!.IsDimmed), "input did not come back after the question");
    }

    /// <summary>Taps select tile <paramref name="number"/> ("Word_" + number).</summary>
    public void Select(int number) => Driver.TapObject($"{Screen}/Mojiire/SelectWord/Word_{number}");

    /// <summary>Taps answer slot <paramref name="number"/>.</summary>
    public void Slot(int number) => Driver.TapObject($"{Screen}/Mojiire/AnswerWord/Word_{number}");

    /// <summary>Types text (and presses a key) as the keyboard does, one frame.</summary>
    public void Type(string text, Key? key = null)
    {
        Driver.Host.Injected.Type(text, key);
        Driver.Step(2);
    }

    /// <summary>The shown slots' letters, "_" for an empty one.</summary>
    public string Slots => Driver.In(() => string.Concat(Play.GetMojiAnswerList().Where(o => o.ActiveSelf)
        .Select(o => o.GetComponent<WordController>()!.GetWord() is { Length: > 0 } w ? w : "_")));

    /// <summary>The letters of the select tiles that are used, in order.</summary>
    public string Used => Driver.In(() => string.Concat(Play.GetMojiSelectList().Select(o => o.GetComponent<WordController>()!)
        .Where(t => t.IsOff).Select(t => t.GetWord())));

    public bool DialogUp => Driver.IsShown("MojiSelectionDialog");

    public void Dispose() => Driver.Dispose();
}
