namespace SchoolDay.Engine.UI;

/// <summary>The pointer that went down on this element was released, wherever it is now. Delivered to the first enabled handler on the topmost element under the pointer or its parents.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
