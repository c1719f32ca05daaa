using System.Globalization;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// The case title card that the play screen places over itself before the first question of a stage. Closing it
/// opens the question, or the start dialog first when <see cref="_isStartImage"/> is set.
/// </summary>
public sealed class PlayTitleLayer : Component
{
    /// <summary>Prefix placed before the stage number (a word for "case").</summary>
    public string stageText = "";
    public bool _isStartImage;

    /// <summary>The card's texts its builder made and hands over.</summary>
    public sealed class Parts
    {
        /// <summary>The prefix and the stage number.</summary>
        public required Text Number { get; init; }
        /// <summary>The stage name.</summary>
        public required Text Name { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    private bool _closed;

    protected override void Awake() => OverlayGate.Raise();

    /// <summary>"StageText" shows the prefix and the number with at least two digits; "Text" shows the stage name.</summary>
    public void SetText(int stageNumber, string? text)
    {
        if (BuilderParts.Missing(_parts, this)) return;
        _parts.Number.Value = stageText + stageNumber.ToString("00", CultureInfo.InvariantCulture);
        _parts.Name.Value = text ?? "";
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        GameObject.SetActive(false);
        if (_isStartImage)
        {
            ShowStartDialog();
            return;
        }
        // The play screen the screen set names for the title card (a set's own, or the main set's name).
        LayerManager.Instance?.Layer<IQuestionScreen>(Route.TitleCardPlay)?.ShowQuestion();
        Destroy(GameObject);
    }

    public void ShowStartDialog()
    {
        _closed = true;
        UIManager.Instance?.ShowDialog(ScreenSet.Current[Route.StartDialog]);
        Destroy(GameObject);
    }
}

/// <summary>What every overlay in front of a question does when it appears: input to the picture is closed.</summary>
internal static class OverlayGate
{
    public static void Raise()
    {
        if (GameManager.Instance is { } gm) gm.isPlaying = false;
        if (UIManager.Instance is { } ui)
        {
            ui.DialogDispTime = 0.5f;
            if (ui.OverFade != null) ui.OverFade.Enabled = true;
        }
    }
}
