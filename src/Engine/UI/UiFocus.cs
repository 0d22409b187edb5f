using System.Numerics;
using SchoolDay.Engine.Input;

namespace SchoolDay.Engine.UI;

/// <summary>
/// The keyboard's and the gamepad's way round the screens: the arrows, the pad's cross or its left stick move the
/// focus to the nearest widget that way, Enter or A presses it, left and right move a focused slider. The first push
/// on a screen lands on its <see cref="IFocusable.FocusFirst"/> widget (else the first in reading order) and shows the
/// ring; moving the mouse hides it. Only widgets on navigable canvases that the pointer could reach (not under a
/// popup) take the focus, and when the focused one goes (its panel closed) the focus moves on to what took its place.
/// </summary>
public sealed class UiFocus
{
    /// <summary>How far the stick must be pushed to count as a step; it must come back before the next.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Sideways distance weighs this much more than distance ahead when choosing the next widget.</summary>
    private const float SidewaysWeight = 2;

    /// <summary>Rows in reading order are this many pixels tall, so a row of slightly uneven buttons reads left to right.</summary>
    private const float ReadingRow = 40;

    private readonly List<IFocusable> _candidates = [];
    private Vector2 _lastMouse;
    private int _stickX;
    private int _stickY;

    /// <summary>The focused widget, kept while the mouse is used so the keys carry on from it.</summary>
    public IFocusable? Current { get; private set; }

    /// <summary>The ring is drawn round <see cref="Current"/>: the keyboard or the pad moved last.</summary>
    public bool RingShown { get; private set; }

    /// <summary>Focuses a widget (null clears), showing the ring.</summary>
    public void Focus(IFocusable? widget)
    {
        Current = widget;
        RingShown = widget is not null;
    }

    internal void Clear() => _candidates.Clear();

    internal void Add(IFocusable widget) => _candidates.Add(widget);

    internal void Run(UiSystem ui, InputMap? map, Vector2 mouse)
    {
        if (mouse != _lastMouse)
            RingShown = false;
        _lastMouse = mouse;
        if (Current is not null && !Reachable(ui, Current))
        {
            Current = RingShown ? Start(ui) : null;
            RingShown = Current is not null;
        }
        if (map is null)
            return;
        var (dx, dy) = Direction(map);
        var submit = Pressed(map, UiControls.Submit);
        if (dx == 0 && dy == 0 && !submit)
            return;
        if (Current is null || !RingShown)
        {
            Current ??= Start(ui);
            RingShown = Current is not null;
            return;
        }
        if (submit)
        {
            Current.Submit();
            return;
        }
        if (dy == 0 && Current.Nudge(dx))
            return;
        if (Nearest(ui, Current, new Vector2(dx, dy)) is { } next)
            Current = next;
    }

    private (int X, int Y) Direction(InputMap map)
    {
        var x = Pressed(map, UiControls.Left) ? -1 : Pressed(map, UiControls.Right) ? 1 : 0;
        var y = Pressed(map, UiControls.Up) ? -1 : Pressed(map, UiControls.Down) ? 1 : 0;
        // The stick's y grows downwards, as the screen's does.
        var stickX = Step(map, UiControls.StickX);
        var stickY = Step(map, UiControls.StickY);
        if (stickX != _stickX && stickX != 0 && x == 0)
            x = stickX;
        if (stickY != _stickY && stickY != 0 && y == 0)
            y = stickY;
        (_stickX, _stickY) = (stickX, stickY);
        return (x, y);
    }

    private static int Step(InputMap map, string axis)
    {
        if (!map.HasAxis(axis))
            return 0;
        var v = map.GetAxis(axis);
        return v > StickThreshold ? 1 : v < -StickThreshold ? -1 : 0;
    }

    private static bool Pressed(InputMap map, string action) => map.HasAction(action) && map.WasPressed(action);

    /// <summary>The screen's first widget: the one marked so, else the first in reading order, a panel's close button last.</summary>
    private IFocusable? Start(UiSystem ui)
    {
        IFocusable? best = null;
        var bestKey = (Close: true, Row: float.MaxValue, X: float.MaxValue);
        foreach (var widget in _candidates)
        {
            if (!Reachable(ui, widget))
                continue;
            if (widget.FocusFirst)
                return widget;
            var at = Centre(widget);
            var key = (IsClose(widget), MathF.Floor(at.Y / ReadingRow), at.X);
            if (best is null || key.CompareTo(bestKey) < 0)
                (best, bestKey) = (widget, key);
        }
        return best;
    }

    private static bool IsClose(IFocusable widget) =>
        widget is Button button && button.Transform.Parent?.SceneObject.GetComponent<TitledPanel>() is { } panel && ReferenceEquals(panel.CloseButton, button);

    /// <summary>
    /// The widget the push leads to: ahead of this one, with the least gap between the two edges that face each other,
    /// a sideways gap between the two counting double, so the row below is reached before a button further down that
    /// is straight ahead.
    /// </summary>
    private IFocusable? Nearest(UiSystem ui, IFocusable from, Vector2 direction)
    {
        if (from.FocusGraphic is not { } graphic)
            return null;
        var origin = graphic.Rect.ScreenRect;
        IFocusable? best = null;
        var bestScore = float.MaxValue;
        foreach (var widget in _candidates)
        {
            if (ReferenceEquals(widget, from) || !Reachable(ui, widget))
                continue;
            var rect = widget.FocusGraphic!.Rect.ScreenRect;
            var offset = rect.Center - origin.Center;
            if (Vector2.Dot(offset, direction) < 1)
                continue;
            var horizontal = direction.X != 0;
            var ahead = horizontal ? Gap(origin.X, origin.Max.X, rect.X, rect.Max.X) : Gap(origin.Y, origin.Max.Y, rect.Y, rect.Max.Y);
            var sideways = horizontal ? Gap(origin.Y, origin.Max.Y, rect.Y, rect.Max.Y) : Gap(origin.X, origin.Max.X, rect.X, rect.Max.X);
            var centreSideways = MathF.Abs(horizontal ? offset.Y : offset.X);
            var score = ahead + sideways * SidewaysWeight + centreSideways * 0.01f;
            if (score < bestScore)
                (best, bestScore) = (widget, score);
        }
        return best;
    }

    /// <summary>The space between two spans of one axis, 0 when they overlap.</summary>
    private static float Gap(float min, float max, float otherMin, float otherMax) => Math.Max(0, Math.Max(otherMin - max, min - otherMax));

    private static Vector2 Centre(IFocusable widget) => widget.FocusGraphic?.Rect.ScreenRect.Center ?? Vector2.Zero;

    /// <summary>Usable, and what the pointer would hit at its centre is the widget itself: nothing lies over it.</summary>
    private static bool Reachable(UiSystem ui, IFocusable widget)
    {
        if (!widget.CanFocus || widget.FocusGraphic is not { } graphic || !graphic.IsActiveAndEnabled)
            return false;
        var hit = ui.Raycast(graphic.Rect.ScreenRect.Center);
        if (hit is null)
            return false;
        return widget is IPointerClickHandler
            ? ReferenceEquals(UiSystem.FindHandler<IPointerClickHandler>(hit.SceneObject), widget)
            : hit.Transform.IsChildOf(graphic.Transform);
    }
}
