/*
 * Maps the pictures of each screen and dialog to resource paths in the asset store. A subclass of
 * SkinPathRecord supplies only a folder pattern and default file names; the base class does the
 * path building and loading for them. A caller takes a record from ResourceSetter and passes one
 * of its file names to Load, which builds the path through ResourcePath and asks the AssetStore
 * for the sprite. The records keep no sprites, so changing a name or pattern affects only later
 * loads. Names are plain strings, so a wrong one shows up only at load time, as a null sprite.
 */
using Casebook.Engine.Assets;
using Casebook.Engine.Scene;

namespace Casebook.Game.Content;

/// <summary>A screen skin's folder pattern ({0} is a picture file name) and its picture files.</summary>
public abstract class SkinPathRecord(string path)
{
    /// <summary>
    /// Used as a string.Format pattern on each call, so a new value takes effect at the next load.
    /// It needs {0} where the file name goes; without it, all files of the skin resolve to the same
    /// path. Literal braces must be doubled. The ".png" removal that follows is case-sensitive and
    /// covers the folder part too.
    /// </summary>
    public string Path { get; set; } = path;

    /// <summary>A record whose constructor sets <see cref="Path"/> itself.</summary>
    protected SkinPathRecord() : this("") { }

    /// <summary>The resource path of a picture file of this skin: the pattern filled in, ".png" removed.</summary>
    public string ResourcePath(string file) => string.Format(Path, file).Replace(".png", "", StringComparison.Ordinal);

    /// <summary>The skin picture, or null (logged once by the asset store) when it is not there.</summary>
    public Sprite? Load(AssetStore assets, string file) => assets.LoadSprite(ResourcePath(file));
}

/// <summary>
/// With the default pattern, "btn_start.png" becomes "Image/layer/top/btn_start.png" and then,
/// without its extension, "Image/layer/top/btn_start".
/// </summary>
public sealed class TopResource() : SkinPathRecord("Image/layer/top/{0}")
{
    public string Bg { get; set; } = "bg.png";
    public string StartButton { get; set; } = "btn_start.png";
    public string BtnReview { get; set; } = "btn_review.png";
    /// <summary>
    /// Starts with the same picture as BtnMusic_On but is a separate value: changing one leaves the
    /// other as it was.
    /// </summary>
    public string BtnMusic { get; set; } = "btn_music_on.png";
    public string BtnMusic_On { get; set; } = "btn_music_on.png";
    public string BtnMusic_Off { get; set; } = "btn_music_off.png";
    public string BtnI { get; set; } = "btn_privacy.png";
}

/// <summary>A result screen's skin under Image/layer/result/FOLDER/: its backdrop and its buttons.</summary>
public abstract class ResultResource(string folder) : SkinPathRecord("Image/layer/result/" + folder + "/{0}")
{
    /// <summary>
    /// The same name gives a different picture per subclass, because the folder differs:
    /// "Image/layer/result/miss/bg" for MissResource, "Image/layer/result/clear/bg" for
    /// ClearResource.
    /// </summary>
    public string Bg { get; set; } = "bg.png";
}

public sealed class StageResource() : SkinPathRecord("Image/layer/stage/{0}")
{
    public string Bg { get; set; } = "bg.png";
    public string BtnBack { get; set; } = "btn_back.png";
    public string BtnConfig { get; set; } = "btn_setting.png";
    public string Header { get; set; } = "header.png";
    // The row panels and their marks.
    public string StageOpen { get; set; } = "open.png";
    public string StageLock { get; set; } = "lock.png";
    public string StageClear { get; set; } = "clear.png";
    public string IconOpen { get; set; } = "icon_open.png";
    public string IconLock { get; set; } = "icon_close.png";
    public string IconClear { get; set; } = "icon_clear.png";
}

/// <summary>The dialogs' skin under Image/layer/setting/: the paper panel and the close button.</summary>
public class PopupResource() : SkinPathRecord("Image/layer/setting/{0}")
{
    /// <summary>
    /// Inherited by the dialog records derived from this class, which therefore share one panel
    /// picture by default. Each record holds its own copy of the name, so one dialog can be given
    /// another panel alone.
    /// </summary>
    public string Bg { get; set; } = "popup.png";
    public string BtnClose { get; set; } = "btn_close.png";
}

public sealed class PlayResource() : SkinPathRecord("Image/layer/play/{0}")
{
    public string Bg { get; set; } = "bg.png";
    public string Header { get; set; } = "header.png";
    public string StageClear { get; set; } = "stage_clear.png";
    // The screen's own header row.
    public string BtnBack { get; set; } = "btn_back.png";
    public string BtnHint { get; set; } = "btn_hint.png";
    public string BntQuestion { get; set; } = "btn_question.png";
    public string BtnConfig { get; set; } = "btn_setting.png";
    public string AnswerIcon { get; set; } = "touch.png";
}

public sealed class MissResource() : ResultResource("miss")
{
    /// <summary>
    /// Points at the close picture, unlike NextResource, whose BtnNext uses "btn_next.png".
    /// </summary>
    public string BtnNext { get; set; } = "btn_close.png";
}

public sealed class ClearResource() : ResultResource("clear")
{
    public string BtnNext { get; set; } = "btn_close.png";
}

public sealed class RetryResource() : ResultResource("retry")
{
    public string BtnRetry { get; set; } = "btn_again.png";
    public string BtnList { get; set; } = "btn_list.png";
    public string BtnAnswer { get; set; } = "btn_answer.png";
}

public sealed class NextResource() : ResultResource("next")
{
    public string BtnList { get; set; } = "btn_list.png";
    public string BtnShare { get; set; } = "btn_share.png";
    public string BtnNext { get; set; } = "btn_next.png";
}

/// <summary>
/// Adds no pictures of its own; the separate type gives this dialog its own record, still resolved
/// under the inherited "Image/layer/setting/" pattern.
/// </summary>
public sealed class TrapResource : PopupResource;

public sealed class QuestionResource : PopupResource;

public sealed class OfflineResource : PopupResource;

public sealed class NetworkResource : PopupResource;

/// <summary>
/// Some names match those in TopResource, but they resolve in the dialog folder: "btn_music_on.png"
/// gives "Image/layer/setting/btn_music_on", so both folders need the picture.
/// </summary>
public sealed class ConfigResource : PopupResource
{
    public string BtnReview { get; set; } = "btn_review.png";
    public string BtnMusic_On { get; set; } = "btn_music_on.png";
    public string BtnMusic_Off { get; set; } = "btn_music_off.png";
    public string BtnShare { get; set; } = "btn_share.png";
    public string BtnRecruit { get; set; } = "btn_staff.png";
}

public sealed class HintResource : PopupResource
{
    /// <summary>
    /// Same default picture as the inherited Bg, held separately so that either can change alone.
    /// </summary>
    public string BgCover { get; set; } = "popup.png";
    public string BtnSee { get; set; } = "btn_see.png";
}

/// <summary>
/// Derives from SkinPathRecord directly, so it has its own folder and no inherited BtnClose.
/// </summary>
public sealed class ReviewResource() : SkinPathRecord("Image/layer/review/{0}")
{
    public string Bg { get; set; } = "bg_review.png";
    public string BtnReview { get; set; } = "btn_review.png";
    public string BtnNotReview { get; set; } = "btn_nothanks.png";
}

public sealed class QandAResource() : SkinPathRecord("Image/layer/qa/{0}")
{
    public string Bg { get; set; } = "bg.png";
    public string Bgcount { get; set; } = "qa_count.png";
    public string BtnAnswer { get; set; } = "btn_qa.png";
    public string BtnNext { get; set; } = "btn_next.png";
    public string BtnEnd { get; set; } = "btn_end.png";
}

/// <summary>Holds the skin path records of every screen and dialog with their default pictures.</summary>
public sealed class ResourceSetter : Component
{
    public string? _targetPath;

    /// <summary>
    /// The initializers fill the records when the component is constructed, so they can be read
    /// without calling ResetDefaultPath first. A record added here also needs a line in that
    /// method, or a reset would leave its changed values in place.
    /// </summary>
    public TopResource _top = new();
    public StageResource _StageSelect = new();
    public PlayResource _play = new();
    public MissResource _miss = new();
    public RetryResource _retry = new();
    public ClearResource _clear = new();
    public NextResource _next = new();
    public TrapResource _trap = new();
    public QuestionResource _question = new();
    public ConfigResource _config = new();
    public HintResource _hint = new();
    public ReviewResource _review = new();
    public OfflineResource _offline = new();
    public NetworkResource _network = new();
    public QandAResource _qanda = new();

    /// <summary>Replaces every path record with one holding the default pictures.</summary>
    public void ResetDefaultPath()
    {
        // New objects are assigned instead of restoring properties, so code still holding an
        // earlier record keeps seeing that record's values and must read the field again. Sprites
        // already loaded are not touched.
        _top = new TopResource();
        _StageSelect = new StageResource();
        _play = new PlayResource();
        _miss = new MissResource();
        _retry = new RetryResource();
        _clear = new ClearResource();
        _next = new NextResource();
        _trap = new TrapResource();
        _question = new QuestionResource();
        _config = new ConfigResource();
        _hint = new HintResource();
        _review = new ReviewResource();
        _offline = new OfflineResource();
        _network = new NetworkResource();
        _qanda = new QandAResource();
    }

    /// <summary>Kept for skin tooling; applies nothing at run time.</summary>
    public void Apply(string basepath) { _ = basepath; }
}
