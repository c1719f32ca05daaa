using Casebook.Engine.Ui;
using Casebook.Game.Ads;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>Help for the stage list, with a progress reset that a rewarded video pays for.</summary>
public class HelpDialog : PlayDialogBase
{
    /// <summary>The reset button, handed over by the builder with the close button.</summary>
    public Button? _reset;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_reset, this) || !BindClose(() => Hide(true))) return;
        _reset!.AddListener(OnPointerClickBtnReset);
    }

    public void OnPointerClickBtnReset()
    {
        var ads = MaxAdManager.Instance;
        if (ads == null) return;
        ads.RewardCallback = ResetProgress;
        ads.ShowRewardedAd();
    }

    /// <summary>Cleared stages open again and the rank points start over; then back to the stage list.</summary>
    public void ResetProgress()
    {
        var gm = GameManager.Instance!;
        foreach (var record in gm.levelSaveDataList)
            if (record.status == (int)StageStatus.Clear) record.status = (int)StageStatus.Open;
        // Completing the build again brings its ending again.
        gm.EndingSeen = false;
        // The one write that may store less progress than the backup holds.
        Casebook.Game.Core.SaveManager.Instance?.PlayerResetProgress();
        gm.Save();
        gm.ClassPoint = 50;
        gm.SetClass(0);
        Hide(true);
        LayerManager.Instance!.SetLayer(Screens[Route.StageList]);
    }
}
