namespace SchoolDay.Engine.UI;

/// <summary>The pointer moved while dragging this element. Delivered to the first enabled handler on the topmost element under the pointer or its parents.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
