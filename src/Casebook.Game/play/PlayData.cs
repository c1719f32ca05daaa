using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Play;

/// <summary>What the case play and result screens read about the current case, and their small shared steps.</summary>
public static class PlayData
{
    private static GameManager GM => GameManager.Instance!;

    /// <summary>The stages of the loaded document (empty before it has arrived).</summary>
    public static StageData[] Stages => RemoteDataManager.remoteData?.Stages ?? [];

    /// <summary>The selected stage, or null when the selection is outside the document.</summary>
    public static StageData? CurrentStage
    {
        get
        {
            var stages = Stages;
            int s = GM.SelectStageNumber;
            return s >= 0 && s < stages.Length ? stages[s] : null;
        }
    }

    /// <summary>The current case of the selected stage, or null when the selection is outside the document.</summary>
    public static Section? CurrentSection
    {
        get
        {
            var cases = CurrentStage?.Section;
            int c = GM.CurrentSection;
            return cases != null && c >= 0 && c < cases.Count ? cases[c] : null;
        }
    }

    /// <summary>Number of cases of the selected stage.</summary>
    public static int CaseCount => CurrentStage?.Section?.Count ?? 0;

    /// <summary>The settings record of this platform.</summary>
    public static Status Status => RemoteDataManager.PlatformStatus;

    /// <summary>The shared settings record ("status"): the review cadence of the play screens is read from it.</summary>
    public static Status CommonStatus => RemoteDataManager.remoteData?.Status ?? new Status();

    /// <summary>The one-based stage number from the selected stage name (falls back to the index).</summary>
    public static int StageNumber => (int.TryParse(GM.SelectStageName, out var n) ? n : GM.SelectStageNumber) + 1;

    /// <summary>The per-build settings; an empty record when the asset is missing (the store has logged it).</summary>
    public static EditorSettingData Settings(AssetStore assets) => SettingsAssets.LoadEditorSettingData(assets) ?? new EditorSettingData();

    /// <summary>A picture named by the content document: ".png" removed, loaded under <paramref name="folder"/>.</summary>
    public static Sprite? LoadPicture(AssetStore assets, string folder, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogError("### Picture name is empty in " + folder);
            return null;
        }
        return assets.LoadSprite(folder + ContentDocument.PictureResource(name));
    }

    /// <summary>
    /// The share message: <paramref name="format"/> with {0} = the stage name and {1} = the case number.
    /// </summary>
    public static string FormatShareText(string? format, string? stageName, int caseNumber) => SafeFormat(format, stageName, caseNumber);

    /// <summary>
    /// A format setting filled in; a setting that is not a valid format (an unmatched brace, an index beyond the
    /// arguments) is used as it stands rather than failing the screen.
    /// </summary>
    public static string SafeFormat(string? format, params object?[] args)
    {
        if (string.IsNullOrEmpty(format)) return format ?? "";
        try
        {
            return string.Format(format, args);
        }
        catch (FormatException)
        {
            Debug.LogWarning("### Not a valid format; used unformatted: " + format);
            return format;
        }
    }

    /// <summary>Plays a sound by id through the scene's sound player (nothing when there is none).</summary>
    public static void Sound(string id)
    {
        Casebook.Engine.Scene.Scene.Current?.FindComponent<SoundManager>(includeInactive: true)?.Play(id);
    }
}
