using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.UI;

/// <summary>
/// A clickable element: pressed and released over it while <see cref="Interactable"/> calls its
/// <see cref="OnClick"/> bindings. It needs a graphic on its object or below it to catch the pointer; a button
/// that is not interactable still catches the pointer, so nothing beneath it reacts either.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IFocusable
{
    public bool Interactable = true;

    /// <summary>The graphic the state colours tint; by default the image on this object.</summary>
    public Graphic? TargetGraphic;

    public ButtonColors Colors = ButtonColors.Default;

    /// <summary>How far the button sinks while held, canvas units.</summary>
    public float PressDepth = 6;

    /// <summary>The button the keyboard and the gamepad start on when they first move on its screen (Play, Accept).</summary>
    public bool FocusFirst { get; set; }

    public UiEvent OnClick { get; } = new();

    /// <summary>A button with nothing bound (a mark that only keeps its colours) is not worth a stop of the focus.</summary>
    public bool CanFocus => Interactable && IsActiveAndEnabled && OnClick.Bindings.Count > 0;

    public Graphic? FocusGraphic => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>The look it shows, as of the last UI pass.</summary>
    public ButtonState State { get; private set; }

    internal bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEvent pointer) => IsHeld = true;

    public void OnPointerUp(PointerEvent pointer) => IsHeld = false;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick.Invoke(this);
    }

    /// <summary>Calls the bindings as a click would, for code that presses a button itself.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick.Invoke(this);
    }

    public void Submit() => Click();

    public bool Nudge(int direction) => false;

    internal void RefreshState(bool hovered)
    {
        State = !Interactable ? ButtonState.Disabled
            : IsHeld && hovered ? ButtonState.Pressed
            : hovered ? ButtonState.Hover
            : ButtonState.Normal;
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable() => IsHeld = false;
}
