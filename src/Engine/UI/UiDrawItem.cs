namespace SchoolDay.Engine.UI;

/// <summary>One graphic in draw order, with the button whose look it takes part in and its canvas's scale.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Button? Owner, float CanvasScale);
