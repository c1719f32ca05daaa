namespace Casebook.Game.Core;

/// <summary>Gives an object the press animation and nothing else.</summary>
public sealed class KV_Button : CustomClickEvent
{
    protected override void Start()
    {
        foreach (var type in new[] { CallbackType.PointerClick, CallbackType.PointerDown, CallbackType.PointerEnter, CallbackType.PointerExit, CallbackType.PointerUp })
            RegisterCallback(type, static () => { }, Animation.Default);
    }
}
