using System.Globalization;
using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Puzzles;

/// <summary>
/// One letter tile of the letter-entry panel, select tile or answer slot alike. A select tile offers a letter and
/// is used once its letter sits in a slot; a slot remembers which select tile its letter came from
/// (<c>_selectId</c>, 0 when empty). The builder hands the tile its number; a tile made without one takes it from
/// its object name, "Word_" and a number.
/// </summary>
public class WordController : Component
{
    public const string NamePrefix = "Word_";
    public const string AvailableSprite = "illust/moji/select_word";
    public const string UsedSprite = "illust/moji/answer_word";
    public static readonly Color AvailableColor = Color.White;
    public static readonly Color UsedColor = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>The letter's colour on an available tile and on a used one (which greys with its tile).</summary>
    public Color _letterColor = new(0.17f, 0.13f, 0.2f, 1f);
    public Color _usedLetterColor = new(0.62f, 0.6f, 0.64f, 1f);

    /// <summary>The place the builder gave a select tile in its row; rows are centred over what is shown.</summary>
    public System.Numerics.Vector3? _home;

    /// <summary>The tile's number (from 1), handed over by the builder; 0 when not given.</summary>
    public int _number;

    private int _id;
    private bool _isOff;
    private string _word = "";
    /// <summary>The tile's letter, handed over by the builder.</summary>
    public Text? _text;
    private Image? _image;
    private bool _found;

    /// <summary>The screen this tile acts in: the letter-entry screen.</summary>
    protected virtual string HostScreen => ScreenSet.Current[Route.LetterEntry];

    public bool IsOff => _isOff;

    protected override void Awake() => Find();

    // Tiles may be set up while still hidden (before their creation step), so the face and number are taken on first use.
    private void Find()
    {
        if (_found) return;
        _found = true;
        _image = GetComponent<Image>();
        if (_number > 0)
        {
            _id = _number;
            return;
        }
        var name = GameObject.Name;
        if (!name.StartsWith(NamePrefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(NamePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _id))
        {
            _id = 0;
            Debug.LogError($"### Letter tile \"{name}\" is not named \"{NamePrefix}\" and a number");
        }
    }

    public int GetId()
    {
        Find();
        return _id;
    }

    public string GetWord() => _word;

    public int SelectId => _selectId;

    private int _selectId;

    public void SetSelectId(int id) => _selectId = id;

    /// <summary>Sets the letter and the text that shows it.</summary>
    public void SetWord(string word)
    {
        Find();
        _word = word ?? "";
        if (_text != null) _text.Value = _word;
    }

    /// <summary>A select tile with its letter available again.</summary>
    public void SelectInit()
    {
        Find();
        _isOff = false;
        SetLook(AvailableSprite, AvailableColor, _letterColor);
    }

    /// <summary>An empty slot.</summary>
    public void AnswerInit() => _selectId = 0;

    /// <summary>A tap on a select tile: its letter goes into the first empty slot; a full row opens the confirmation.</summary>
    public void SelectEvent()
    {
        if (Host() is not { } host) return;
        var slots = host.GetMojiAnswerList();
        if (_isOff || MojiireBoard.IsFull(slots)) return;
        if (MojiireBoard.FirstEmptySlot(slots) is not { } slot) return;
        PlaySound();
        _isOff = true;
        SetLook(UsedSprite, UsedColor, _usedLetterColor);
        slot.SetSelectId(GetId());
        slot.SetWord(_word);
        if (MojiireBoard.IsFull(slots)) UIManager.Instance?.ShowDialog(ScreenSet.Current[Route.LetterDialog]);
    }

    /// <summary>A tap on a filled slot: its letter goes back to the select tile it came from.</summary>
    public void AnswerEvent()
    {
        if (_selectId == 0) return;
        if (Host() is not { } host) return;
        PlaySound();
        foreach (var o in host.GetMojiSelectList())
        {
            if (o.GetComponent<WordController>() is not { } tile || tile.GetId() != _selectId) continue;
            tile.SelectInit();
        }
        // The slot is emptied even when no select tile carries its number (a panel with broken names).
        SetWord("");
        _selectId = 0;
    }

    private IMojiireHost? Host() => LayerManager.Instance?.GetLayer(HostScreen) as IMojiireHost;

    private void SetLook(string sprite, Color tileColor, Color letterColor)
    {
        if (_image != null)
        {
            if (Assets.LoadSprite(sprite) is { } s) _image.Sprite = s;
            _image.Color = tileColor;
        }
        if (_text != null) _text.Color = letterColor;
    }

    private static void PlaySound() => Casebook.Game.Play.PlayData.Sound("btn_click");
}
