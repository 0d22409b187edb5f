namespace SchoolDay.Engine.UI;

/// <summary>A press on this element started moving. Delivered to the first enabled handler on the topmost element under the pointer or its parents.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
