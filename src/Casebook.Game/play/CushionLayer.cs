using Casebook.Engine.Logging;
using Casebook.Engine.Ui;
using Casebook.Game.Ads;
using Casebook.Game.Content;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>The screen between a clear and the next case in the diagnosis-summary and item-puzzle modes.</summary>
public class CushionLayer : ResultLayerBase, IExplanationScreen
{
    /// <summary>A trap overlay is pending or open; yes, no and next do nothing.</summary>
    public bool _openTrap;

    /// <summary>Yes, no or next was tapped on this showing: the screen is on its way out and takes no second answer.</summary>
    private bool _decided;

    /// <summary>True once per showing: the first of yes, no and next; later taps until the next showing do nothing.</summary>
    private bool Decide()
    {
        if (_openTrap || _decided) return false;
        _decided = true;
        return true;
    }

    /// <summary>The answer view a build may give this screen: the solved case's picture and its explanation.</summary>
    public sealed class AnswerParts
    {
        public required Image Picture { get; init; }
        public required Text Explanation { get; init; }
        public required ScrollRect ExplanationScroll { get; init; }
    }

    /// <summary>Set by the builder when the screen shows the solved case; the diagnosis screens go without.</summary>
    public AnswerParts? _answer;

    public Text? ExplanationText(int stage, bool lastOfStage) => _answer?.Explanation;

    protected override float TrapReadyTime => 0f;

    /// <summary>The screen's buttons, handed over by its builder so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>Takes the answer.</summary>
        public required Button Yes { get; init; }
        /// <summary>Asks again.</summary>
        public required Button No { get; init; }
        /// <summary>On to the next case.</summary>
        public required Button Next { get; init; }
        /// <summary>Back to the stage list.</summary>
        public required Button List { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    public override void Create()
    {
        base.Create();
        RegisterTrapClose();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts!;
        p.Yes.AddListener(OnPointerClickBtnYes);
        p.No.AddListener(OnPointerClickBtnNo);
        p.Next.AddListener(OnPointerClickBtnNext);
        p.List.AddListener(OnPointerClickBtnList);
    }

    public override void Initialize()
    {
        base.Initialize();
        _decided = false;
        var gm = GM;
        gm.CheckNetwork();
        MaxAdManager.Instance?.HideBanner();
        TenjinOnce(PlayData.CurrentSection?.TurnID ?? 0, verbose: false);
        ShowAnswer(PlayData.CurrentSection);
        EnterCushionAds();
    }

    // The case's answer picture, else its own picture; the explanation from the top.
    private void ShowAnswer(Section? section)
    {
        if (_answer is not { } a) return;
        var picture = Named("illust/answer/", section?.AnswerImage) ?? Named("illust/stage/", section?.Illust);
        a.Picture.Sprite = picture;
        a.Picture.GameObject.SetActive(picture != null);
        a.Explanation.Value = section?.Answer ?? "";
        a.ExplanationScroll.ScrollToTop();
    }

    // A field left empty is not a fault here: the next picture is tried.
    private Casebook.Engine.Assets.Sprite? Named(string folder, string? name) =>
        string.IsNullOrEmpty(name) ? null : PlayData.LoadPicture(Assets, folder, name);

    private void EnterCushionAds()
    {
        var gm = GM;
        var status = Status;
        MaxAdManager.Instance?.HideBanner();
        // An interstitial visit ends here, so it does not advance the trap count.
        if (CountInterstitial())
        {
            _AD?.SetActive(false);
            gm.ShowBanner();
            return;
        }
        gm.TrapCount++;
        // With a limit of 3 and a stored count of 2, this visit reaches 3, resets the count to 0
        // and schedules the trap if TrapOn is 1.
        if (gm.TrapCount >= status.TrapCount)
        {
            gm.TrapCount = 0;
            if (status.TrapOn == 1)
            {
                // Set before the delay starts, so a tap during TrapTime cannot leave the screen
                // ahead of the overlay.
                _openTrap = true;
                Invoke(ShowTrap, status.TrapTime);
            }
            return;
        }
        if (status.RectangleOn == 1)
        {
            _AD?.SetActive(true);
            Invoke(ShowRectangle, 0.6f);
        }
        else
        {
            _AD?.SetActive(false);
            gm.ShowBanner();
        }
    }

    public void ShowRectangle()
    {
        var gm = GM;
        gm.CurrentRectangle = gm.checkRectangleAdPercent(false);
        ShowResultSlot(gm.CurrentRectangle);
    }

    /// <summary>The cushion overlay: no Pangle reload and the ad frame stays.</summary>
    public override void ShowTrap()
    {
        Debug.Log("=== Trap ===");
        _trapBg?.SetActive(true);
        var gm = GM;
        gm.HideRectangle();
        gm.CurrentTrapRectangle = gm.checkRectangleAdPercent(true);
        ShowTrapSlot(gm.CurrentTrapRectangle);
        MaxAdManager.Instance?.HideBanner();
    }

    public override void OnPointerBtnTrapClose()
    {
        _openTrap = false;
        base.OnPointerBtnTrapClose();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A flag left set by a pending trap would block the buttons the next time this screen is
        // shown.
        _openTrap = false;
    }

    public void OnPointerClickBtnYes()
    {
        if (!Decide()) return;
        PlayData.Sound("btn_click");
        var gm = GM;
        // The answer counts once it is confirmed here: "no" asks the same question again.
        gm.ShindanScore += DiagnosisContent.ScoreOf(PlayData.CurrentSection, gm.SelectedShindanNum);
        DiagnosisContent.Count(gm.ShindanTally, PlayData.CurrentSection, gm.SelectedShindanNum);
        if (gm.LastCompletedLevel == gm.SelectStageNumber && gm.LastCompletedSection == gm.CurrentSection) gm.LastCompletedSection++;
        gm.Save();
        gm.AddClearCount(gm.SelectStageNumber, gm.CurrentSection);
        int m = Math.Min(PlayData.CaseCount, Status.StageCount);
        if (gm.CurrentSection + 1 < m)
        {
            gm.CurrentSection++;
            Invoke(GoToSummary, 0.3f);
        }
        else
        {
            gm.CurrentSection = 0;
            gm.LevelCompleted(gm.SelectStageNumber);
            Invoke(GoToConfirm, 0.2f);
        }
        gm.Save();
        gm.HideRectangle();
    }

    public void OnPointerClickBtnNo()
    {
        if (!Decide()) return;
        PlayData.Sound("btn_click");
        Invoke(GoToSummaryHeaderHidden, 0.3f);
    }

    public void OnPointerClickBtnNext()
    {
        if (!Decide()) return;
        PlayData.Sound("btn_click");
        var gm = GM;
        gm.HideRectangle();
        gm.ShowBanner();
        if ((PlayData.CurrentSection?.SectionID ?? int.MaxValue) < PlayData.CaseCount)
        {
            // The case was answered right: it counts as cleared now, not only once the stage's last case is.
            gm.AddClearCount(gm.SelectStageNumber, gm.CurrentSection);
            gm.CurrentSection++;
            gm.SaveLastStage();
            gm.SaveLastSection();
            gm.Save();
            gm.IsNext = true;
            LayerManager.Instance!.ChangeLayer(Screens[Route.ItemPlay], true);
        }
        else
        {
            LayerManager.Instance!.ChangeLayer(Screens[Route.Next], true);
        }
    }

    public void OnPointerClickBtnList()
    {
        PlayData.Sound("btn_click");
        LayerManager.Instance!.ChangeLayer(Screens[Route.StageList], true);
        GM.HideRectangle();
        GM.ShowBanner();
    }

    /// <summary>
    /// Invoke is given methods without parameters, so each destination and its ChangeLayer flag has
    /// its own method.
    /// </summary>
    public void GoToSummary() => LayerManager.Instance!.ChangeLayer(Screens[Route.DiagnosisSummary], true);
    public void GoToSummaryHeaderHidden() => LayerManager.Instance!.ChangeLayer(Screens[Route.DiagnosisSummary], false);
    public void GoToConfirm() => LayerManager.Instance!.ChangeLayer(Screens[Route.Confirm], true);
}
