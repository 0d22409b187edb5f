namespace SchoolDay.Engine.UI;

/// <summary>The pointer went down on this element or one of its children. Delivered to the first enabled handler on the topmost element under the pointer or its parents.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
