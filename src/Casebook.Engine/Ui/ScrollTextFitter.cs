using System.Numerics;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Ui;

/// <summary>Keeps a scrolled text's height at the height of its laid-out lines, so the scroll range follows the text.</summary>
public sealed class ScrollTextFitter : Component
{
    private string? _last;
    private Text? _text;

    /// <summary>Finds the text on its object.</summary>
    protected internal override void Awake() => _text = GetComponent<Text>();

    /// <summary>When the text changes, sizes the rect to its height (at least the parent's), so it scrolls.</summary>
    protected internal override void Update()
    {
        if (_text == null || _text.Value == _last) return;
        _last = _text.Value;
        var min = Transform.Parent?.Size.Y ?? 0;
        Transform.SizeDelta = new Vector2(Transform.SizeDelta.X, MathF.Max(min, _text.PreferredHeight + 10));
    }
}
