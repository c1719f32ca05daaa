using Casebook.Engine.Input;
using Casebook.Engine.Scene;

namespace Casebook.Game.Measurement;

/// <summary>An invisible tap target for the makers' test aids; players see and hear nothing.</summary>
public sealed class HiddenControl : Component, IPointerClickHandler
{
    public Action? OnTap;

    public void OnPointerClick(PointerEventData eventData) => OnTap?.Invoke();
}
