namespace SchoolDay.Engine.UI;

/// <summary>The drag of this element ended. Delivered to the first enabled handler on the topmost element under the pointer or its parents.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
