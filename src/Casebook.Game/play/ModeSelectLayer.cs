using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Ui;

namespace Casebook.Game.Play;

/// <summary>One way to play on the mode select: the build's id, what the player reads, and where its progress comes from.</summary>
public sealed record ModeEntry(string Id, string Title, string Description, bool Current, Func<ModeFigures> Progress);

/// <summary>The nodes of one mode's row that the screen fills in on every arrival.</summary>
public sealed record ModeRow(ModeEntry Entry, GameObject Root, Text Progress, GameObject Focus);

/// <summary>
/// The mode select: one row per build (its name, its one line, its picture and the player's progress in it).
/// A tap, or the arrows / Tab and Enter, chooses; the current mode's row returns to its title, another asks the
/// host to end this build's scene and start that one's. Esc and the back button return to the title.
/// The screen reads its keys itself rather than through the focus ring: the ring reaches only what a tap would
/// (rows scrolled out of the list are masked), never scrolls a list, does not wrap round from the first row to the
/// last and starts on a screen's main action, where this list starts on the current mode and scrolls to the marked row.
/// </summary>
public class ModeSelectLayer : LayerBase, IHandlesOwnKeys
{
    /// <summary>The screen carries its own back button.</summary>
    public override bool ShowsHeaderBar => false;

    /// <summary>Rows in the order they are listed; set by the builder.</summary>
    public List<ModeRow> _rows = new();
    /// <summary>The scroll view holding the rows.</summary>
    public ScrollRect? _scroll;
    /// <summary>Height of one row in the list, gap included.</summary>
    public float _rowHeight = 200f;

    private int _focus;
    private bool _chosen;
    private float _stickRepeat;

    /// <summary>The row the keyboard is on.</summary>
    public int Focus => _focus;

    public override void Initialize()
    {
        base.Initialize();
        _chosen = false;
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerBtnBack;
        foreach (var row in _rows) row.Progress.Value = ProgressText(row.Entry.Progress());
        SetFocus(Math.Max(0, _rows.FindIndex(r => r.Entry.Current)));
    }

    /// <summary>"解いたなぞ 3/30", or "NEW" for a mode never played.</summary>
    public static string ProgressText(ModeFigures f) => f.Played ? $"解いたなぞ {f.Solved}/{f.Total}" : "NEW";

    protected override void Update()
    {
        if (_rows.Count == 0 || LayerManager.Instance?.LayerNanme != GameObject.Name) return;
        if (UIManager.Instance is { IsDimmed: true }) return;
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left)) SetFocus(_focus - 1);
        else if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Tab)) SetFocus(_focus + 1);
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) Choose(_focus);
        else StickStep();
    }

    // A gamepad's stick held over steps the mark as the arrows do, repeating every quarter second.
    private void StickStep()
    {
        var stick = Input.Stick;
        float along = MathF.Abs(stick.Y) >= MathF.Abs(stick.X) ? -stick.Y : stick.X;
        if (MathF.Abs(along) <= 0.5f) { _stickRepeat = 0; return; }
        _stickRepeat -= Time.DeltaTime;
        if (_stickRepeat > 0) return;
        _stickRepeat = 0.25f;
        SetFocus(_focus + Math.Sign(along));
    }

    /// <summary>Moves the keyboard's mark to row <paramref name="index"/> (wrapping round) and scrolls it into view.</summary>
    public void SetFocus(int index)
    {
        _focus = ((index % _rows.Count) + _rows.Count) % _rows.Count;
        for (int i = 0; i < _rows.Count; i++) _rows[i].Focus.SetActive(i == _focus);
        if (_scroll is not { Content: { } content, Viewport: { } viewport }) return;
        float view = viewport.Rect.Height, top = _focus * _rowHeight, y = content.AnchoredPosition.Y;
        if (top < y) y = top;
        else if (top + _rowHeight > y + view) y = top + _rowHeight - view;
        _scroll.StopMovement();
        content.AnchoredPosition = content.AnchoredPosition with { Y = Math.Clamp(y, 0, Math.Max(0, content.Rect.Height - view)) };
    }

    /// <summary>A row's tap or Enter: the current mode returns to its title, another mode is asked of the host.</summary>
    public void Choose(int index)
    {
        if (_chosen || index < 0 || index >= _rows.Count) return;
        PlaySound("btn_click");
        var entry = _rows[index].Entry;
        if (entry.Current)
        {
            LayerManager.Instance!.SetLayer(Screens[Route.Title]);
            return;
        }
        _chosen = true;
        Debug.Log($"### Mode chosen: {entry.Id} ({entry.Title})");
        Scene.State<ModeRequest>().Build = entry.Id;
    }

    private static void PlaySound(string id) => SoundManager.Instance?.Play(id);

    public void OnPointerBtnBack()
    {
        if (_chosen) return;
        PlaySound("btn_click");
        LayerManager.Instance!.SetLayer(Screens[Route.Title]);
    }
}
