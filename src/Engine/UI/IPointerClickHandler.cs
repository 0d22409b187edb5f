namespace SchoolDay.Engine.UI;

/// <summary>Pressed and released on this element without a drag in between. Delivered to the first enabled handler on the topmost element under the pointer or its parents.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
