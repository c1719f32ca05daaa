using System.Numerics;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Ui;

/// <summary>Keeps a scrolled text's height at the height of its laid-out lines, so the scroll range follows the text.</summary>
public sealed class ScrollTextFitter : Component
{
    private string? _last;
    private float _lastScale = 1f;
    private Text? _text;

    /// <summary>Finds the text on its object; its height is the text's, so a larger text size only wraps wider.</summary>
    protected internal override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text != null) _text.GrowsWithText = true;
    }

    /// <summary>When the text or the text size changes, sizes the rect to its height (at least the parent's), so it scrolls.</summary>
    protected internal override void Update()
    {
        if (_text == null || (_text.Value == _last && Scene.TextScale == _lastScale)) return;
        _last = _text.Value;
        _lastScale = Scene.TextScale;
        var min = Transform.Parent?.Size.Y ?? 0;
        Transform.SizeDelta = new Vector2(Transform.SizeDelta.X, MathF.Max(min, _text.PreferredHeight + 10));
    }
}
