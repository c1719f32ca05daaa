using System.Numerics;
using Casebook.Engine.Tweening;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// The two-item play screen: the case picture with item buttons A and B. A tap on an item opens a confirmation
/// panel with that item; "yes" plays its animation and judges the item against the case's right number, "no"
/// brings the items back. The tap lock <see cref="_clicked"/> keeps a second tap from starting a second
/// transition while the panels move. The picture itself is still judged by a tap, as on the case play screen.
/// </summary>
public class ItemToolPlayLayer : PlayLayer
{
    /// <summary>The case is answered with an item, not a tap on the picture.</summary>
    public override GameObject? TapPicture => null;

    public const string ItemFolder = "illust/result/";

    /// <summary>Seconds from a tap on an item to its confirmation panel (the item panel goes 0.01 s before).</summary>
    public const float ConfirmOpenDelay = 0.26f, ItemPanelHideDelay = 0.25f;
    /// <summary>"No": the confirmation goes after 0.2 s, the items come back 0.01 s later.</summary>
    public const float CancelHideDelay = 0.2f, CancelShowDelay = 0.21f;
    /// <summary>From the judgement (at the end of the yes animation) to the result screen.</summary>
    public const float ResultDelay = 0.26f;
    /// <summary>From a tap on yes to the result screen: the pulse, a pause of 0.1 s, then <see cref="ResultDelay"/>.</summary>
    public const float YesToResult = 0.01f + 5 * YesPulseStep + 0.1f + ResultDelay;
    private const float YesPulseStep = 0.2f;
    private static readonly float[] YesPulse = [1.3f, 1.1f, 1.3f, 1.1f, 1.2f];

    /// <summary>The item panel and the confirmation its builder made and hands over, so the screen looks none up by path.</summary>
    public sealed class ItemToolParts
    {
        /// <summary>The panel with item buttons A and B.</summary>
        public required GameObject ItemSelect { get; init; }
        /// <summary>Item button A; its face shows the item.</summary>
        public required Image ItemA { get; init; }
        /// <summary>Item button B.</summary>
        public required Image ItemB { get; init; }
        /// <summary>The confirmation panel.</summary>
        public required GameObject ItemConfirm { get; init; }
        /// <summary>The chosen item in the confirmation.</summary>
        public required Image SelectedImage { get; init; }
        /// <summary>The confirmation's yes and no.</summary>
        public required Button Yes { get; init; }
        /// <summary>The confirmation's no.</summary>
        public required Button No { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public ItemToolParts? _itemParts;

    // ---- taken from the parts when created ----------------------------------------------------------------
    public GameObject? _itemSelect;
    public GameObject? _itemConfirm;
    public Image? _btnAImage, _btnBImage;
    public Image? _selectedImage;
    public GameObject? _btnYes;
    private Text? _counter;

    // ---- run time -----------------------------------------------------------------------------------------
    /// <summary>The item being confirmed: 1 (A), 2 (B), or −1 for none.</summary>
    public int _selectedItemNum = -1;
    /// <summary>A panel is moving or the yes animation runs: item, yes and no taps are ignored.</summary>
    public bool _clicked;
    private Sequence? _yesSequence;

    private static GameManager GM => GameManager.Instance!;

    public override void Create()
    {
        base.Create();
        _counter = _parts?.Counter;
        if (BuilderParts.Missing(_itemParts, this)) return;
        var p = _itemParts;
        _itemSelect = p.ItemSelect;
        _itemConfirm = p.ItemConfirm;
        _btnAImage = p.ItemA;
        _btnBImage = p.ItemB;
        _selectedImage = p.SelectedImage;
        _btnYes = p.Yes.GameObject;
        p.ItemA.GameObject.GetComponent<Button>()!.AddListener(OnPointerBtnA);
        p.ItemB.GameObject.GetComponent<Button>()!.AddListener(OnPointerBtnB);
        p.Yes.AddListener(OnPointerBtnItemYes);
        p.No.AddListener(OnPointerBtnItemNo);
        _itemConfirm.SetActive(false);
    }

    public override void Initialize()
    {
        base.Initialize();
        var section = currentSectionData;
        if (_btnAImage != null) _btnAImage.Sprite = PlayData.LoadPicture(Assets, ItemFolder, section?.ItemImage1st);
        if (_btnBImage != null) _btnBImage.Sprite = PlayData.LoadPicture(Assets, ItemFolder, section?.ItemImage2nd);
        // Cases done before this one, of the stage's cases.
        // The build's counter, as every play screen shows it: solved cases of all the build's cases.
        if (_counter != null) _counter.Value = GM.GetAllClearCount() + "/" + GM.GetAllStageCount();

        ResetItems();
        _itemSelect?.SetActive(true);
        PlayData.Sound("scene_switch");
    }

    /// <summary>Nothing chosen, no panel moving, the confirmation closed and its yes button at rest.</summary>
    private void ResetItems()
    {
        _yesSequence?.Kill();
        _yesSequence = null;
        CancelInvoke(nameof(HideItemSelect));
        CancelInvoke(nameof(ShowItemConfirm));
        CancelInvoke(nameof(HideItemConfirm));
        CancelInvoke(nameof(ShowItemSelect));
        _clicked = false;
        _selectedItemNum = -1;
        _itemConfirm?.SetActive(false);
        if (_btnYes != null) _btnYes.Transform.LocalScale = Vector3.One;
    }

    // ---- choosing -----------------------------------------------------------------------------------------

    public void OnPointerBtnA() => ChooseItem(1);

    public void OnPointerBtnB() => ChooseItem(2);

    /// <summary>Shows the item in the confirmation panel, which opens once the item panel has gone.</summary>
    public void ChooseItem(int number)
    {
        PlayData.Sound("btn_click");
        // Items are offered while the case is being answered; a title or an open dialog keeps them closed.
        if (_clicked || !GM.isPlaying || AnswerChecked) return;
        _clicked = true;
        if (_selectedImage != null) _selectedImage.Sprite = (number == 1 ? _btnAImage : _btnBImage)?.Sprite;
        Invoke(HideItemSelect, ItemPanelHideDelay);
        _selectedItemNum = number;
        Invoke(ShowItemConfirm, ConfirmOpenDelay);
    }

    public void HideItemSelect() => _itemSelect?.SetActive(false);

    public void ShowItemSelect() => _itemSelect?.SetActive(true);

    /// <summary>Opens the confirmation panel; taps count again.</summary>
    public void ShowItemConfirm()
    {
        _itemConfirm?.SetActive(true);
        _clicked = false;
    }

    /// <summary>Closes the confirmation panel; taps count again.</summary>
    public void HideItemConfirm()
    {
        _itemConfirm?.SetActive(false);
        _clicked = false;
    }

    // ---- yes and no ---------------------------------------------------------------------------------------

    /// <summary>
    /// Yes: the button pulses (1.2 at once, then 1.3, 1.1, 1.3, 1.1, 1.2, each in 0.2 s); 0.1 s after the pulse
    /// the choice is judged and the panel closes 0.05 s later; the result screen follows 0.26 s after the judgement.
    /// </summary>
    public void OnPointerBtnItemYes()
    {
        PlayData.Sound("btn_click");
        if (_clicked) return;
        _clicked = true;
        var seq = Tweens.Sequence().AppendInterval(0.01f).AppendCallback(SetYesScale);
        if (_btnYes != null)
            foreach (var s in YesPulse) seq.Append(_btnYes.Transform.DOScale(new Vector3(s, s, 1), YesPulseStep));
        else seq.AppendInterval(YesPulse.Length * YesPulseStep);
        seq.AppendInterval(0.1f).AppendCallback(AfterYes);
        _yesSequence = seq;
    }

    private void SetYesScale()
    {
        if (_btnYes != null) _btnYes.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
    }

    private void AfterYes()
    {
        _yesSequence = null;
        Invoke(HideItemConfirm, 0.05f);
        Judge(_selectedItemNum == 1 ? 1 : 2);
        _selectedItemNum = -1;
    }

    /// <summary>The item against the case's right number; the result screen 0.26 s later.</summary>
    public void Judge(int number)
    {
        MarkJudged();
        if (number == currentSectionData?.CorrectNumber) Invoke(ShowClearLayer, ResultDelay);
        else Invoke(ShowMissLayer, ResultDelay);
    }

    /// <summary>No: the confirmation closes and the items come back.</summary>
    public void OnPointerBtnItemNo()
    {
        PlayData.Sound("cancel");
        if (_clicked) return;
        _clicked = true;
        Invoke(HideItemConfirm, CancelHideDelay);
        _selectedItemNum = -1;
        Invoke(ShowItemSelect, CancelShowDelay);
    }

    /// <summary>
    /// Back (the screen's button or the back key): with the confirmation open it is its "no", as the back key closes
    /// the top dialog everywhere; while the confirmation opens or the yes plays out it does nothing.
    /// </summary>
    public override void OnPointerClickBtnBack()
    {
        if (_yesSequence != null || IsInvoking(nameof(ShowItemConfirm))) return;
        if (_itemConfirm is { ActiveSelf: true })
        {
            OnPointerBtnItemNo();
            return;
        }
        base.OnPointerClickBtnBack();
    }

    // ---- the picture and the answer area ------------------------------------------------------------------

    /// <summary>A tap on the picture is judged in its pixels; not while an item is being confirmed.</summary>
    public override void OnClickStageImage()
    {
        if (_clicked || _itemConfirm is { ActiveSelf: true })
        {
            PlayData.Sound("play_tap");
            return;
        }
        base.OnClickStageImage();
    }

    /// <summary>A tap on the answer area clears the case, once.</summary>
    public override void OnClickAnswer()
    {
        if (_clicked || AnswerChecked || !GM.isPlaying)
        {
            PlayData.Sound("btn_click");
            return;
        }
        base.OnClickAnswer();
        MarkJudged();
    }

    public override void ShowClearLayer()
    {
        _clicked = false;
        base.ShowClearLayer();
    }

    public override void ShowMissLayer()
    {
        _clicked = false;
        base.ShowMissLayer();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A panel or the yes animation left half-way must not act on the next screen.
        ResetItems();
    }
}
