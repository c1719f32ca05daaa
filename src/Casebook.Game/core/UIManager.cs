namespace Casebook.Game.Core;

/// <summary>The dialog registry, the shared dimming and the header bar.</summary>
public sealed class UIManager : SceneSingleton<UIManager>
{
    public float DialogDispTime { get; set; } = 0.5f;
    public float HeaderDispTime { get; set; } = 0.25f;
    public bool IsHeader { set { _ = value; } }

    public void Initialize() { }
    public void SetHeaderItem() { }
    public void ShowDialog(string name) { _ = name; }
    public void ShowNoAniDialog(string name) { _ = name; }
    public void HideDialog(string name, bool isFadeOut) { _ = name; _ = isFadeOut; }
    public DialogBase? GetDialog(string name) { _ = name; return null; }
}
