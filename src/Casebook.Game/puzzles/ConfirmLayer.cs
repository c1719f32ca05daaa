using System.Collections;
using Casebook.Engine.Logging;
using Casebook.Engine.Timing;
using Casebook.Game.Ads;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>Before a diagnosis result: see it now, or after a rewarded video.</summary>
public class ConfirmLayer : ResultLayerBase
{
    /// <summary>Seconds between the movie button and the video.</summary>
    public const float MovieDelay = 0.5f;

    /// <summary>
    /// The last wait started; while it is unfinished, about 0.5 s, further movie presses are
    /// dropped.
    /// </summary>
    private Routine? _movie;

    /// <summary>The screen's two buttons, handed over by its builder.</summary>
    public sealed class Parts
    {
        /// <summary>Shows the result now.</summary>
        public required Button Result { get; init; }
        /// <summary>Shows the result after a rewarded video.</summary>
        public required Button Movie { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    public override void Create()
    {
        base.Create();
        if (!BuilderParts.Missing(_parts, this))
        {
            _parts.Result.AddListener(OnPointerClickBtnResult);
            _parts.Movie.AddListener(OnPointerClickBtnMovie);
        }
        RegisterTrapClose();
    }

    public override void Initialize()
    {
        base.Initialize();
        GM.CheckNetwork();
    }

    public void OnPointerClickBtnResult()
    {
        PlayData.Sound("btn_click");
        HideRectanglesShowBanner();
        GoToResult();
    }

    public void OnPointerClickBtnMovie()
    {
        // A video is on its way: a second press would queue another.
        if (_movie is { IsDone: false }) return;
        PlayData.Sound("btn_click");
        HideRectanglesShowBanner();
        var ads = MaxAdManager.Instance;
        if (ads == null || !ads.IsRewardedMovieReady)
        {
            GoToResult();
            return;
        }
        // Set before the wait starts, so the callback is in place when the video is requested.
        ads.RewardCallback = () =>
        {
            Debug.Log("### Shindan Result Completed");
            GoToResult();
        };
        _movie = StartCoroutine(ShowMovie(ads));
    }

    private static IEnumerator ShowMovie(MaxAdManager ads)
    {
        yield return Wait.Seconds(MovieDelay);
        ads.ShowRewardedAd();
    }

    private static void HideRectanglesShowBanner()
    {
        GM.HideRectangle();
        GM.ShowBanner();
    }

    private static void GoToResult() => LayerManager.Instance!.ChangeLayer(Screens[Route.Result], true);
}
