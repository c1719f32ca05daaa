using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Tweening;
using Casebook.Game.Ads;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Platform;

namespace Casebook.Game.Puzzles;

/// <summary>
/// The item play screen: the case picture with up to five items. The player drags an item from the item panel onto
/// the picture (or taps it, which sets it on the picture's centre, and drags it from there); the answer frame then
/// asks to confirm. "Yes" judges the item and, with <see cref="_useAnswerLocation"/>, the spot it was left on
/// against the case's answer box. A give-up button shows the answer for a rewarded video.
/// </summary>
public class ItemPlayLayer : PlayLayer
{
    /// <summary>Items are carried onto the picture, not tapped on it: the keys pick them up and carry them instead.</summary>
    public override GameObject? TapPicture => null;

    public const string ItemFolder = "illust/item/";
    /// <summary>Seconds from yes to the judgement, and from the judgement to the result screen.</summary>
    public const float JudgeAfterYes = 0.1f, ResultDelay = 1f;

    // ---- set in the scene ---------------------------------------------------------------------------------
    public GameObject[] _items = [];
    public Image[] _itemImage = [];
    /// <summary>The question is shown in the question dialog (else on the screen, in "question_text").</summary>
    public bool _isQuestion = true;
    /// <summary>The chosen item must also be left on the case's answer box.</summary>
    public bool _useAnswerLocation;
    public Vector3 _zoomOnScale = new(2, 2, 1), _zoomOffScale = new(1, 1, 1);
    /// <summary>The centre x of the leftmost and the rightmost item slot when all five are shown.</summary>
    public float _slotSpan = 560;

    /// <summary>The item panel, the placed item and the answer frame its builder made and hands over.</summary>
    public sealed class ItemParts
    {
        /// <summary>The panel with the item slots and the give-up button.</summary>
        public required GameObject ItemSelect { get; init; }
        /// <summary>The give-up button.</summary>
        public required Button GiveUp { get; init; }
        /// <summary>The item as placed on the picture.</summary>
        public required Image AnswerImage { get; init; }
        /// <summary>The frame that asks to confirm the placement.</summary>
        public required GameObject AnswerFrame { get; init; }
        /// <summary>The frame's yes and no.</summary>
        public required Button Yes { get; init; }
        /// <summary>The frame's no.</summary>
        public required Button No { get; init; }
        /// <summary>The question on the screen, where the scene shows it there rather than in the dialog.</summary>
        public Text? QuestionText { get; init; }
        /// <summary>A how-to button, where the scene has one.</summary>
        public Button? HowTo { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public ItemParts? _itemParts;

    // ---- taken from the parts when created ----------------------------------------------------------------
    public GameObject? _answerImageObj;
    public Image? _answerImage;
    public GameObject? _answerFrame;
    public GameObject? _itemSelect;
    public Text? _questionText;
    public GameObject? _btnYes;

    // ---- run time -----------------------------------------------------------------------------------------
    /// <summary>The item on the picture: its number (1 for the first), or −1 for none.</summary>
    public int _selectedItemNum = -1;
    /// <summary>The item number of each slot (the fifth slot carries the first item when it is the only one).</summary>
    private readonly int[] _slotNumbers = new int[5];
    private Sequence? _yesAnimation;
    private bool _dragging;

    private static GameManager GM => GameManager.Instance!;

    public override void Create()
    {
        base.Create();
        GM.IsRetry = false;
        GM.IsNext = true;
        if (BuilderParts.Missing(_itemParts, this)) return;
        var p = _itemParts;
        _answerImage = p.AnswerImage;
        _answerImageObj = p.AnswerImage.GameObject;
        _answerFrame = p.AnswerFrame;
        _itemSelect = p.ItemSelect;
        _questionText = p.QuestionText;
        _btnYes = p.Yes.GameObject;
        p.Yes.AddListener(OnPointerBtnItemYes);
        p.No.AddListener(OnPointerBtnItemNo);
        p.GiveUp.AddListener(OnPointerClickBtnGiveUp);
        p.HowTo?.AddListener(OnPointerBtnHowTo);

        for (int i = 0; i < _items.Length; i++)
        {
            int slot = i;
            if (_items[i].GetComponent<Button>() is { } button) button.AddListener(() => OnClickItem(slot));
            if (_items[i].GetComponent<ItemDrag>() is { } drag)
            {
                drag.Began = p => BeginItemDrag(slot, p);
                drag.Moved = MoveItem;
                drag.Ended = EndItemDrag;
            }
        }
        if (_answerImageObj?.GetComponent<ItemDrag>() is { } placed)
        {
            placed.Began = BeginPlacedDrag;
            placed.Moved = MoveItem;
            placed.Ended = EndPlacedDrag;
        }
    }

    public override void Initialize()
    {
        var gm = GM;
        gm.isPlaying = true;
        gm.GetPlayData();
        if (gm.CurrentSection >= PlayData.CaseCount) gm.CurrentSection = 0;
        base.Initialize();

        var section = currentSectionData;
        ShowItems(section);
        _selectedItemNum = -1;
        _dragging = false;
        _answerImageObj?.SetActive(false);
        if (_answerImageObj != null) _answerImageObj.Transform.LocalScale = section?.ItemZoom == 1 ? _zoomOnScale : _zoomOffScale;
        if (!_isQuestion && _questionText != null)
        {
            _questionText.Value = section?.Question ?? "";
            gm.isPlaying = true;
        }
        _answerFrame?.SetActive(false);
        StopYesAnimation();
        _itemSelect?.SetActive(true);
        PlayData.Sound("scene_switch");
    }

    /// <summary>The question dialog only where the scene shows the question there; the review prompt either way.</summary>
    public override void ShowQuestion()
    {
        if (_isQuestion)
        {
            base.ShowQuestion();
            return;
        }
        // The question is on the screen: the case is open at once.
        GM.isPlaying = true;
        SetDebugMode(GM.SelectStageNumber, GM.CurrentSection);
    }

    /// <summary>
    /// Hides every slot, then shows the case's items: with no second item only the fifth slot, carrying the first;
    /// otherwise a slot for each named item. The shown slots are spread evenly across the panel.
    /// </summary>
    private void ShowItems(Section? s)
    {
        foreach (var item in _items) item.SetActive(false);
        if (s == null) return;
        var shown = new List<int>();
        if (string.IsNullOrEmpty(s.ItemImage2nd))
        {
            if (_items.Length > 4) { SetSlot(4, 1, s.ItemImage1st); shown.Add(4); }
        }
        else
        {
            string?[] names = [s.ItemImage1st, s.ItemImage2nd, s.ItemImage3rd, s.ItemImage4th, s.ItemImage5th];
            for (int i = 0; i < _items.Length && i < _itemImage.Length; i++)
            {
                var name = names[Math.Min(i, names.Length - 1)];
                if (string.IsNullOrEmpty(name)) continue;
                SetSlot(i, i + 1, name);
                shown.Add(i);
            }
        }
        float step = shown.Count > 1 ? MathF.Min(_slotSpan / 4, _slotSpan / (shown.Count - 1)) : 0;
        for (int k = 0; k < shown.Count; k++)
        {
            var t = _items[shown[k]].Transform;
            t.AnchoredPosition = new Vector2(step * (k - (shown.Count - 1) / 2f), t.AnchoredPosition.Y);
        }
    }

    private void SetSlot(int slot, int number, string? picture)
    {
        _items[slot].SetActive(true);
        _slotNumbers[slot] = number;
        if (slot < _itemImage.Length) _itemImage[slot].Sprite = PlayData.LoadPicture(Assets, ItemFolder, picture);
    }

    /// <summary>Dots 125 units apart, closer where a long stage would leave the canvas.</summary>
    protected override float ProgressStep => 125f;

    protected override string BackDestination => GM._useStageSelectPage ? Screens[Route.StageListPage] : Screens[Route.StageList];

    // ---- choosing and placing -----------------------------------------------------------------------------

    /// <summary>Items move only while the case is being answered and no judgement is under way.</summary>
    private bool TakesItems => GM.isPlaying && !AnswerChecked;

    /// <summary>The item of a slot is chosen; the answer frame asks to confirm it.</summary>
    public void SetConfirm(int number)
    {
        StopYesAnimation();
        _selectedItemNum = number;
        _itemSelect?.SetActive(false);
        _answerFrame?.SetActive(true);
        GM.SelectedItemNumber = number;
    }

    /// <summary>A tap on an item sets it on the centre of the picture, from where it can be dragged.</summary>
    public void OnClickItem(int slot)
    {
        PlayData.Sound("btn_click");
        if (!TakesItems || _dragging) return;
        if (StageImageObject == null) return;
        PickUp(slot, StageImageObject.Transform.CanvasPosition);
        SetConfirm(_slotNumbers[slot]);
    }

    private void BeginItemDrag(int slot, Vector2 point)
    {
        if (!TakesItems) return;
        _dragging = true;
        PickUp(slot, point);
    }

    /// <summary>The slot's item appears under the pointer, as it will look on the picture.</summary>
    private void PickUp(int slot, Vector2 point)
    {
        if (_answerImageObj == null) return;
        if (_answerImage != null && slot < _itemImage.Length) _answerImage.Sprite = _itemImage[slot].Sprite;
        _answerImageObj.SetActive(true);
        _answerImageObj.Transform.CanvasPosition = point;
        _pickedSlot = slot;
    }

    private int _pickedSlot = -1;

    private void MoveItem(Vector2 point)
    {
        if (!_dragging || _answerImageObj == null) return;
        _answerImageObj.Transform.CanvasPosition = point;
    }

    /// <summary>Let go over the picture, the item stays there and is confirmed; anywhere else it goes back.</summary>
    private void EndItemDrag(Vector2 point)
    {
        if (!_dragging) return;
        _dragging = false;
        MoveItem(point);
        if (!TakesItems || !IsOnPicture(point) || _pickedSlot < 0)
        {
            _answerImageObj?.SetActive(false);
            return;
        }
        SetConfirm(_slotNumbers[_pickedSlot]);
    }

    private void BeginPlacedDrag(Vector2 point)
    {
        if (!TakesItems || _selectedItemNum < 0) return;
        _dragging = true;
        MoveItem(point);
    }

    /// <summary>The placed item is moved; let go off the picture, it goes back to the items.</summary>
    private void EndPlacedDrag(Vector2 point)
    {
        if (!_dragging) return;
        _dragging = false;
        MoveItem(point);
        if (TakesItems && !IsOnPicture(point)) ReturnItems();
    }

    /// <summary>Whether a canvas point lies on the case picture.</summary>
    public bool IsOnPicture(Vector2 canvasPoint)
    {
        var p = CanvasToPicture(canvasPoint);
        return p.X >= 0 && p.Y >= 0 && p.X <= OriginalTextureSize.X && p.Y <= OriginalTextureSize.Y;
    }

    /// <summary>A tap on the picture moves the placed item there; with none placed it does nothing.</summary>
    public override void OnClickStageImage()
    {
        PlayData.Sound("play_tap");
        if (!TakesItems || _selectedItemNum < 0 || _answerImageObj == null) return;
        _answerImageObj.Transform.CanvasPosition = GetAnswerImagePosition();
    }

    /// <summary>Where the placed item stands, in picture pixels.</summary>
    public Vector2 PlacedPixel => _answerImageObj == null ? new Vector2(float.NaN) : CanvasToPicture(_answerImageObj.Transform.CanvasPosition);

    // ---- yes, no, give up ---------------------------------------------------------------------------------

    /// <summary>Yes: the button animates and, 0.1 s later, item and spot are judged; the result screen follows 1 s after.</summary>
    public void OnPointerBtnItemYes()
    {
        PlayData.Sound("btn_click");
        if (!GM.isPlaying || AnswerChecked) return;
        GM.isPlaying = false;
        StartYesAnimation();
        Invoke(JudgeItem, JudgeAfterYes);
    }

    public void JudgeItem()
    {
        MarkJudged();
        var s = currentSectionData;
        bool right = s != null && _selectedItemNum == s.CorrectNumber
            && (!_useAnswerLocation || IsInAnswer(s.AnswerX, s.AnswerY, s.AnswerW, s.AnswerH, PlacedPixel));
        if (right) Invoke(ShowClearLayer, ResultDelay);
        else Invoke(ShowMissLayer, ResultDelay);
    }

    /// <summary>No: the item goes back to the panel.</summary>
    public void OnPointerBtnItemNo()
    {
        PlayData.Sound("btn_click");
        if (AnswerChecked) return;
        GM.isPlaying = true;
        ReturnItems();
    }

    private void ReturnItems()
    {
        _selectedItemNum = -1;
        _itemSelect?.SetActive(true);
        _answerImageObj?.SetActive(false);
        _answerFrame?.SetActive(false);
    }

    private void StartYesAnimation()
    {
        StopYesAnimation();
        if (_btnYes == null) return;
        var t = _btnYes.Transform;
        _yesAnimation = Tweens.Sequence()
            .Append(t.DOScale(new Vector3(1.2f, 1.2f, 1), 0.15f))
            .Append(t.DOScale(Vector3.One, 0.15f));
        _yesAnimation.SetLoops(-1);
    }

    private void StopYesAnimation()
    {
        _yesAnimation?.Kill();
        _yesAnimation = null;
        if (_btnYes != null) _btnYes.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Give up: a rewarded video, after a yes on the device's dialog, shows the case as cleared.</summary>
    public void OnPointerClickBtnGiveUp()
    {
        PlayData.Sound("btn_click");
        if (AnswerChecked) return;
        if (MaxAdManager.Instance is { } max) max.RewardCallback = OnGiveUpReward;
        var dialog = GamePlatform.Current.YesNo;
        dialog.SetLabels("はい", "いいえ", "");
        dialog.Show(RetryLayer.AnswerVideoMessage, yes =>
        {
            if (yes) Invoke(ShowGiveUpVideo, 0.5f);
        });
    }

    public void ShowGiveUpVideo() => MaxAdManager.Instance?.ShowRewardedAd();

    /// <summary>The video's reward: the clear screen, unless the player has left this screen meanwhile.</summary>
    public void OnGiveUpReward()
    {
        if (!GameObject.ActiveInHierarchy || AnswerChecked) return;
        Debug.Log("### Give up: answer shown");
        MarkJudged();
        ShowClearLayer();
    }

    /// <summary>The how-to dialog.</summary>
    public void OnPointerBtnHowTo()
    {
        PlayData.Sound("btn_click");
        UIManager.Instance!.DialogDispTime = 0.5f;
        UIManager.Instance.ShowDialog(Screens[Route.TutorialDialog]);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelInvoke(nameof(JudgeItem));
        CancelInvoke(nameof(ShowGiveUpVideo));
        StopYesAnimation();
        _dragging = false;
    }
}
