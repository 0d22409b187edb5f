using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Tests.Scenario;

/// <summary>A sticker that follows the pointer while dragged and counts as placed when dropped near its spot.</summary>
public sealed class ExampleSticker : Component, IDragHandler, IEndDragHandler
{
    public RectTransform? Spot;
    public bool Placed;

    public void OnDrag(PointerEvent pointer) => Transform.Position = new Vector3(pointer.Position, 0);

    public void OnEndDrag(PointerEvent pointer) =>
        Placed = Vector2.Distance(Spot!.ScreenRect.Center, pointer.Position) < Spot.ScreenRect.Width / 2;
}
