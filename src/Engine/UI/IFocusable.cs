namespace SchoolDay.Engine.UI;

/// <summary>A widget the keyboard or a gamepad can reach: the focus moves to it with the arrows or the pad, Enter or A presses it.</summary>
public interface IFocusable
{
    /// <summary>Shown, enabled and usable now.</summary>
    bool CanFocus { get; }

    /// <summary>Taken when a screen is first navigated, before any other.</summary>
    bool FocusFirst { get; }

    /// <summary>The rectangle the focus ring goes round, and where the focus moves from.</summary>
    Graphic? FocusGraphic { get; }

    /// <summary>Enter or A on it.</summary>
    void Submit();

    /// <summary>Left (-1) or right (+1) on it; true when it used the push (a slider moves) rather than passing it on to move the focus.</summary>
    bool Nudge(int direction);
}
