using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Content;
using Casebook.Game.Core;

namespace Casebook.Game.Host;

/// <summary>
/// An author's live reload (--watch): twice a second it looks at the content document's file and the pictures
/// under assets/illust and assets/Image; after a change the document is read and checked again (a broken edit is
/// logged with its fault and the last good document stays) and the current case is shown again with the new texts
/// and pictures.
/// </summary>
public sealed class ContentWatcher : Component
{
    /// <summary>Seconds between two looks at the files.</summary>
    public const float Interval = 0.5f;

    private static readonly string[] PictureFolders = ["illust", "Image"];

    private double _next;
    private (DateTime, long)? _document;
    private (DateTime, long, int)? _pictures;

    protected override void Update()
    {
        if (Time.Time < _next || GameManager.Instance is not { LoadDone: true }) return;
        _next = Time.Time + Interval;
        var file = RemoteDataManager.Instance?.ContentFile;
        var document = file != null ? Stamp(file) : null;
        var pictures = PictureStamp();
        bool first = _pictures == null;
        bool documentChanged = !first && document != null && document != _document;
        bool picturesChanged = !first && pictures != _pictures;
        _document = document;
        _pictures = pictures;
        if (!documentChanged && !picturesChanged) return;

        if (documentChanged && !Reload(file!)) return;
        if (picturesChanged)
        {
            Assets.ForgetPictures();
            Debug.Log("### Reload: pictures changed");
        }
        ShowCaseAgain();
    }

    private static (DateTime, long)? Stamp(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    // The latest write, the total size and the count of the picture files: an edit, an addition or a removal changes it.
    private (DateTime, long, int) PictureStamp()
    {
        DateTime latest = default;
        long size = 0;
        int count = 0;
        foreach (var folder in PictureFolders)
        {
            var dir = Path.Combine(Assets.Root, folder);
            if (!Directory.Exists(dir)) continue;
            try
            {
                foreach (var f in new DirectoryInfo(dir).EnumerateFiles("*", SearchOption.AllDirectories))
                {
                    count++;
                    size += f.Length;
                    if (f.LastWriteTimeUtc > latest) latest = f.LastWriteTimeUtc;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return (latest, size, count);
    }

    /// <summary>Reads and checks the edited document; true when it took the loaded one's place.</summary>
    private bool Reload(string file)
    {
        byte[] bytes;
        RemoteData edited;
        try
        {
            bytes = Casebook.Game.Platform.AtomicFile.ReadAllBytes(file, RemoteDataManager.DefaultMaxContentBytes)
                ?? throw new IOException($"{file} is larger than {RemoteDataManager.DefaultMaxContentBytes} bytes");
            edited = ContentDocument.Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentFormatException)
        {
            Debug.LogError("### Reload: the edited document is refused, the last good one stays: " + e.Message);
            return false;
        }
        foreach (var fault in ContentValidator.Validate(bytes, Assets.Root)) Debug.LogWarning("### Reload: " + fault);
        RemoteDataManager.Instance!.Replace(edited);
        GameManager.NumberCases(edited.Stages);
        Debug.Log("### Reload: content document changed");
        return true;
    }

    /// <summary>The current case's play screen is entered again; another screen takes the new texts when next shown.</summary>
    private static void ShowCaseAgain()
    {
        var gm = GameManager.Instance!;
        var stages = RemoteDataManager.Instance!.GetData();
        var play = ScreenSet.Current[Route.Play];
        var layers = LayerManager.Instance!;
        if (layers.CurrentScreenName != play || stages.Length == 0) return;
        // The edit may have removed the case being shown.
        gm.SelectStageNumber = Math.Clamp(gm.SelectStageNumber, 0, stages.Length - 1);
        gm.SelectStageName = gm.SelectStageNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        gm.CurrentSection = Math.Clamp(gm.CurrentSection, 0, Math.Max(0, (stages[gm.SelectStageNumber].Section?.Count ?? 1) - 1));
        // As a retry enters it: the question opens at once, without the stage's title.
        gm.IsRetry = true;
        gm.IsNext = false;
        UIManager.Instance?.HideDialog(ScreenSet.Current[Route.QuestionDialog], true);
        layers.PreInitialize(play);
        layers.SetLayer(play);
        Debug.Log($"### Reload: stage {gm.SelectStageNumber + 1} case {gm.CurrentSection + 1} shown again");
    }
}
