using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Host;

/// <summary>Why a run was stopped before it could do what it was asked; the executable exits 2 with it.</summary>
public sealed record StartFault(string Message);

/// <summary>
/// Opens the play screen straight on one case once the content document is loaded, for a content maker checking
/// the case they are editing: the splash's hand-over to the title is cancelled, and nothing is stored until the
/// player plays on. A case the document does not have stops the run with the valid range.
/// </summary>
public sealed class AuthorPreview : Component
{
    /// <summary>The case to open, counted from 1.</summary>
    public (int Stage, int Case) At;

    private bool _done;
    private string? _playScreen;

    protected override void Update()
    {
        // Playing on (the case judged, or any other screen) stores progress as a normal run does.
        if (_playScreen != null)
        {
            if (LayerManager.Instance!.CurrentScreenName != _playScreen)
            {
                SaveManager.Instance?.Release();
                _playScreen = null;
            }
            return;
        }
        if (_done || GameManager.Instance is not { LoadDone: true } gm) return;
        _done = true;
        var stages = RemoteDataManager.Instance!.GetData();
        var (stage, kase) = At;
        string? fault = null;
        if (stages.Length == 0) fault = "the content document has no stages";
        else if (stage < 1 || stage > stages.Length) fault = $"--stage {stage} is outside the document: its stages are 1–{stages.Length}";
        else if (stages[stage - 1].Section is not { Count: > 0 } cases) fault = $"stage {stage} has no cases";
        else if (kase < 1 || kase > cases.Count) fault = $"--case {kase} is outside stage {stage}: its cases are 1–{cases.Count}";
        // The editor starts the first case of a document that has none; there is no case to preview yet.
        if (fault != null && Scene.TryState<GameOptions>()?.Edit == true && stages.All(st => st.Section is not { Count: > 0 }))
        {
            Debug.Log("Preview: the document has no case yet");
            return;
        }
        if (fault != null)
        {
            Debug.LogError("Preview: " + fault);
            Scene.SetState(new StartFault(fault));
            return;
        }

        // The splash would cross-fade to the title 2 s after loading.
        if (LayerManager.Instance!.GetLayer("SplashLayer") is SplashLayer splash)
        {
            splash._isloaded = true;
            splash.CancelInvoke(nameof(SplashLayer.ChangeTopLayer));
        }
        gm.SelectStageNumber = stage - 1;
        gm.SelectStageName = (stage - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        gm.CurrentSection = kase - 1;
        gm.IsRetry = false;
        gm.IsNext = false;
        Debug.Log($"Preview: stage {stage} case {kase}");
        SaveManager.Instance?.Hold();
        // The screen the stage list would open the stage on (a build may play its stages on different screens);
        // its rule may set the stage's starting state, but the preview keeps the case asked for.
        _playScreen = PlayEntry.Screen();
        gm.CurrentSection = kase - 1;
        LayerManager.Instance.PreInitialize(_playScreen);
        LayerManager.Instance.SetLayer(_playScreen);
    }
}
