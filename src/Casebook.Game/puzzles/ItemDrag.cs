using System.Numerics;
using Casebook.Engine.Input;

namespace Casebook.Game.Puzzles;

/// <summary>
/// Hands the drags of its object (mouse or touch) to the screen that placed it: where a drag began, each point it
/// passed, and where it was let go, all in canvas units.
/// </summary>
public sealed class ItemDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<Vector2>? Began, Moved, Ended;

    public void OnBeginDrag(PointerEventData e) => Began?.Invoke(e.CanvasPosition);

    public void OnDrag(PointerEventData e) => Moved?.Invoke(e.CanvasPosition);

    public void OnEndDrag(PointerEventData e) => Ended?.Invoke(e.CanvasPosition);
}
