using Casebook.Engine.Logging;
using Casebook.Game.Content;
using Casebook.Game.Measurement;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

// Hidden test aids of the app-state singleton, reached from hidden controls in the scene.
public sealed partial class GameManager
{
    /// <summary>Calls it takes to open every stage or to fire the Tenjin test event.</summary>
    public const int DebugCallsNeeded = 31;

    /// <summary>Counts a call; the 31st opens every stage (not saved here) and restarts the count.</summary>
    public void SetDebugMode()
    {
        debugCount++;
        Debug.Log("Debug Count = " + debugCount);
        if (debugCount < DebugCallsNeeded) return;
        debugCount = 0;
        int stages = RemoteDataManager.remoteData?.Stages?.Length ?? 0;
        for (int i = 1; i <= stages; i++)
        {
            Debug.Log("Stage Num " + i);
            if (i - 1 < levelSaveDataList.Count) levelSaveDataList[i - 1].status = (int)StageStatus.Open;
        }
        PlayClick();
    }

    /// <summary>Counts a call; the 31st sends the Tenjin event of the configured case without its once-only mark.</summary>
    public void TenjinTest()
    {
        tenjinCount++;
        Debug.Log("Tenjin Test Count = " + tenjinCount);
        if (tenjinCount < DebugCallsNeeded) return;
        PlayClick();
        tenjinCount = 0;
        Debug.Log("### Tenjin Test Ready");
        var status = RemoteDataManager.PlatformStatus;
        Scene.FindComponent<IStageAttribution>()?.SendEventTenjin((int)status.TenjinStageId);
        Debug.Log("### Tenjin Test Done");
    }

    private void PlayClick() => Scene.FindComponent<SoundManager>(includeInactive: true)?.Play("btn_click");
}
