namespace Casebook.Game.Core;

/// <summary>Flick direction a screen can register for.</summary>
public enum FlickDirection { Right = 0, Left = 1 }

/// <summary>Screen size and flick recognition.</summary>
public sealed class ModelManager : SceneSingleton<ModelManager>
{
    public bool IsFlick { get; set; }
    public void Initialize() { }
    public void UpdateTask() { }
    public void AddGestureCallback(FlickDirection direct, Action callback) { _ = direct; _ = callback; }
    public void RemoveGetstureCallback(FlickDirection direct) { _ = direct; }
}
