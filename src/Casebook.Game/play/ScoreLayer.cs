using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>End-of-stage rating: one to five lit icons by the stage's misses (or a score view).</summary>
public class ScoreLayer : ResultLayerBase
{
    public bool _useScore;
    public bool _useParticle;
    public Image[] _scoreIconList = [];
    public Sprite? _scoreIconOn, _scoreIconOff;
    public float _motionTime = 1f;
    public Ease EaseType = Ease.Linear;
    public LoopType _loopType = LoopType.Restart;

    /// <summary>The screen's nodes, handed over by its builder so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>On to the next stage (or the list after the last).</summary>
        public required Button Next { get; init; }
        /// <summary>The score view's explanation, when the screen shows a score.</summary>
        public ScrollRect? Explanation { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    private ScrollRect? _explane;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        _parts!.Next.AddListener(OnPointerClickBtnNext);
        if (_useScore) _explane = _parts.Explanation;
    }

    /// <summary>The highest lit icon for a stage's miss count: 4 (five icons) with no miss down to 0 (one icon).</summary>
    public static int TopIcon(int misses) => misses <= 0 ? 4 : misses < 3 ? 3 : misses < 5 ? 2 : misses < 7 ? 1 : 0;

    public override void Initialize()
    {
        base.Initialize();
        var gm = GM;
        gm.CheckNetwork();
        PlayData.Sound("stage_clear");
        if (_useParticle) Invoke(PlayClearParticle, 0.1f);
        if (!_useScore)
        {
            SetIcons(-1);
            // Read before the count is zeroed at the end of this method; 3 misses give index 2, so
            // three icons light.
            int top = TopIcon(gm.StageMissCount);
            float v = 0;
            // The cast drops fractions, so an icon lights only when v reaches its index: with top
            // 4, linear easing and 1 s, icon 1 lights at 0.25 s. The target lets DOKill find this
            // tween.
            Tweens.To(() => v, x => { v = x; SetIcons((int)v); }, top, _motionTime).SetEase(EaseType).SetLoops(1, _loopType).SetTarget(this);
        }
        else
        {
            Debug.Log("setScore(" + gm.GetFirstClearCount(gm.SelectStageNumber - 1) + ")");
            _explane?.ScrollToTop();
        }
        gm.StageMissCount = 0;
    }

    /// <summary>Lights icons 0 … <paramref name="top"/> and unlights the rest.</summary>
    private void SetIcons(int top)
    {
        // A top of -1 matches no index, so every icon goes dark.
        for (int i = 0; i < _scoreIconList.Length; i++)
        {
            var icon = _scoreIconList[i];
            bool on = i <= top;
            var sprite = on ? _scoreIconOn : _scoreIconOff;
            if (sprite != null) icon.Sprite = sprite;
            else icon.Color = on ? new Casebook.Engine.Rendering.Color(1f, 0.8f, 0.2f, 1f) : new Casebook.Engine.Rendering.Color(0.35f, 0.35f, 0.4f, 1f);
        }
    }

    /// <summary>How many icons are lit now.</summary>
    public int LitIcons
    {
        get
        {
            int n = 0;
            // Without a lit sprite, green tells the states apart: 0.8 lit, 0.35 unlit.
            foreach (var icon in _scoreIconList)
                if (_scoreIconOn != null ? icon.Sprite == _scoreIconOn : icon.Color.G > 0.7f) n++;
            return n;
        }
    }

    public void OnPointerClickBtnNext()
    {
        PlayData.Sound("btn_click");
        // Killed before the icons are cleared, or a running tween would light them again.
        this.DOKill();
        SetIcons(-1);
        var gm = GM;
        gm.IsNext = true;
        gm.IsRetry = false;
        // Stage numbers index from zero, so one equal to the stage count has no stage to play.
        LayerManager.Instance!.ChangeLayer(gm.SelectStageNumber == PlayData.Stages.Length ? Screens[Route.StageList] : Screens[Route.Play], true);
    }
}
