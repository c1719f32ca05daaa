using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Tweening;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

// The title sequences that open a case: the animated one with the picture effect, or a title card and frontispiece.
public partial class PlayLayer
{
    // ---- title sequences ----------------------------------------------------------------------------------

    /// <summary>The title sequence before the question: the animated one with the picture effect, or a card.</summary>
    public virtual void ShowTitle()
    {
        if (_isEffect) ShowEffectTitle();
        else ShowPlainTitle();
    }

    protected virtual void ShowEffectTitle()
    {
        var stage = PlayData.CurrentStage;
        if (_titleText != null) _titleText.Value = stage?.StageName ?? "";
        _stageImageMaterial?.SetFloat(EffectProperty, 1f);
        _touchBlock?.SetActive(true);
        _titleSequence?.Kill();

        var seq = Tweens.Sequence();
        _titleSequence = seq;
        bool full = LayerManager.Instance!.PrevLayerName == Screens[Route.Title] || currentSectionData?.SectionID == 1;
        if (full)
        {
            seq.InsertCallback(0.3f, () =>
            {
                if (_titlePlate == null) return;
                _titlePlate.SetActive(true);
                var s = _titlePlate.Transform.LocalScale;
                _titlePlate.Transform.LocalScale = new Vector3(s.X, 0, s.Z);
                _titlePlate.Transform.DOScaleY(1f, 0.5f);
            });
            seq.InsertCallback(0.8f, () =>
            {
                _stageText?.GameObject.SetActive(true);
                _titleText?.GameObject.SetActive(true);
            });
            seq.InsertCallback(2.8f, () =>
            {
                _titlePlate?.Transform.DOScaleY(0f, 0.5f);
                _stageText?.Transform.DOScaleY(0f, 0.5f);
            });
            seq.InsertCallback(3.8f, () => RevealPicture(0.5f));
        }
        else
        {
            GM.IsRetry = false;
            UIManager.Instance!.IsHeader = true;
            _titlePlate?.SetActive(true);
            _stageText?.GameObject.SetActive(true);
            _titleText?.GameObject.SetActive(true);
            _titlePlate?.Transform.DOScaleY(0f, 0.01f);
            _stageText?.Transform.DOScaleY(0f, 0.01f);
            seq.InsertCallback(2f, () => RevealPicture(0.01f));
        }
    }

    /// <summary>The last step of the animated title: the picture comes to full size and clears, then the question.</summary>
    private void RevealPicture(float duration)
    {
        _stageImageObj?.Transform.DOScale(1f, duration);
        if (_stageImageMaterial != null && _stageImageObj != null) _stageImageMaterial.DOFloat(_stageImageObj, 0f, EffectProperty, duration);
        var ui = UIManager.Instance!;
        ui.IsHeader = true;
        ui.OverFade?.DOFade(0.8f, 0.3f);
        ShowQuestion();
    }

    protected virtual void ShowPlainTitle()
    {
        _stageText?.GameObject.SetActive(false);
        if (_stageImageObj != null) _stageImageObj.Transform.LocalScale = Vector3.One;
        var overUi = _overUi;
        if (_isFrontispiece)
        {
            bool placed = false;
            for (int k = 0; k < _frontispieceNum.Length; k++)
            {
                if (_frontispieceNum[k] != GM.SelectStageNumber + 1) continue;
                if (_frontispiecePrefab == null || overUi == null)
                {
                    Debug.LogError("### Frontispiece template or OverUI is missing");
                    continue;
                }
                var front = _frontispiecePrefab();
                front.GameObject.SetParent(overUi);
                // The frontispiece shows picture k and leads on to the question itself.
                front.SetImage(k);
                placed = true;
            }
            // A stage without a frontispiece goes on to its title card or question; nothing else would open it.
            if (placed && !_isTitle) return;
        }
        if (!_isTitle)
        {
            ShowQuestion();
            return;
        }
        if (_casePrefab == null || overUi == null)
        {
            Debug.LogError("### Case title template or OverUI is missing");
            ShowQuestion();
            return;
        }
        var card = _casePrefab();
        card.GameObject.SetParent(overUi);
        // The title card leads on to the question itself.
        card.SetText(GM.SelectStageNumber + 1, PlayData.CurrentStage?.StageName ?? "");
    }
}
