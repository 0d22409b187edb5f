using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.UI.Text;

namespace SchoolDay.Engine.UI;

/// <summary>
/// Lays out every canvas, keeps the graphics in draw order (canvases by sort order, then the hierarchy, later
/// children on top) and delivers the pointer: down, up, click, begin drag, drag and end drag go to the first
/// enabled handler on the topmost graphic under the pointer or on its parents. Runs after the physics steps; all of it
/// works headless, where the pointer is the simulated mouse.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    /// <summary>Pixels a press must travel before it counts as a drag (and stops being a click).</summary>
    public const float DragThreshold = 8;

    private const int FontSweepFrames = 600;

    private readonly IInputSource _input;
    private readonly List<UiDrawItem> _items = [];
    private readonly List<Button> _buttons = [];
    private readonly PointerEvent _event = new();
    private SceneObject? _pressed;
    private bool _wasDown;
    private bool _dragging;
    private Vector2 _last;
    private FontLibrary? _fonts;
    private int _frame;
    private int _preparedLoad = -1;

    public UiSystem(IInputSource input) => _input = input;

    /// <summary>The keyboard's and the gamepad's focus, moved after the pointer each frame.</summary>
    public UiFocus Focus { get; } = new();

    /// <summary>
    /// The player's UI scale, 1 for the size screens were laid out at: every canvas grows or shrinks by it, as far as
    /// its <see cref="Canvas.MinimumSize"/> still fits the window.
    /// </summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Clamp(value, MinScale, MaxScale) : 1;
    }

    public const float MinScale = 0.5f;
    public const float MaxScale = 2f;

    private float _scale = 1;
    private InputMap? _map;

    /// <summary>The graphics in draw order, as of the last pass.</summary>
    public IReadOnlyList<UiDrawItem> Items => _items;

    /// <summary>The object of the topmost graphic under the pointer, or null over the world.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The pointer is held and its press landed on the UI: the world should not take it (no camera drag).</summary>
    public bool PointerCaptured => _pressed is not null;

    /// <summary>The window's size in pixels, which the UI lays out for (what a screen-space label is placed in).</summary>
    public Vector2 ScreenSize => _input.ScreenSize;

    public void Run(Runtime runtime)
    {
        Refresh(runtime);
        DeliverPointer();
        _map ??= runtime.Services.Find<InputMap>();
        Focus.Run(this, _map, _input.MousePosition);
        RefreshButtonStates();
    }

    /// <summary>Lays out every canvas for the current screen and collects the graphics in draw order.</summary>
    public void Refresh(Runtime runtime)
    {
        _fonts ??= runtime.Services.Get<FontLibrary>();
        _frame = runtime.Time.FrameCount;
        var sweep = _frame % FontSweepFrames == FontSweepFrames - 1;
        var prepare = sweep || runtime.Scenes.LoadCount != _preparedLoad;
        _preparedLoad = runtime.Scenes.LoadCount;
        _items.Clear();
        _buttons.Clear();
        Focus.Clear();
        var registry = runtime.Services.Get<CanvasRegistry>();
        registry.Sort();
        var screen = _input.ScreenSize;
        var canvases = registry.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            canvas.Fit(screen, _scale);
            if (prepare)
                PrepareLabels(canvas.Transform, canvas.Size, Vector2.Zero, canvas.ScaleFactor, isRoot: true);
            Walk(canvas.Transform, canvas.Size, Vector2.Zero, null, canvas.ScaleFactor, isRoot: true, canvas.Navigable);
        }
        if (sweep)
            _fonts.ReleaseUnusedSince(_frame - FontSweepFrames);
        RefreshButtonStates();
    }

    /// <summary>The topmost graphic that catches the pointer at this screen point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var graphic = _items[i].Graphic;
            if (graphic.IsActiveAndEnabled && graphic.Hits(screen))
                return graphic;
        }
        return null;
    }

    /// <summary>The first enabled <typeparamref name="T"/> on this object or its parents.</summary>
    public static T? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                    return handler;
            }
        }
        return null;
    }

    private void Walk(Transform t, Vector2 parentSize, Vector2 parentPivot, Button? owner, float scale, bool isRoot, bool navigable)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyPending)
            return;
        var components = obj.Components;
        var (size, pivot) = Place(components, parentSize, parentPivot, isRoot);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Button button && button.IsActiveAndEnabled)
            {
                owner = button;
                _buttons.Add(button);
            }
            if (navigable && components[i] is IFocusable focusable && components[i].IsActiveAndEnabled)
                Focus.Add(focusable);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled)
                continue;
            if (graphic is Label label)
                label.UpdateLayout(_fonts!, scale, _frame);
            _items.Add(new UiDrawItem(graphic, owner, scale));
        }
        for (var i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), size, pivot, owner, scale, isRoot: false, navigable);
    }

    private static (Vector2 Size, Vector2 Pivot) Place(IReadOnlyList<Component> components, Vector2 parentSize, Vector2 parentPivot, bool isRoot)
    {
        if (isRoot)
            return (parentSize, Vector2.Zero);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform rect)
            {
                rect.Layout(parentSize, parentPivot);
                return (rect.Size, rect.Pivot);
            }
        }
        return (parentSize, parentPivot);
    }

    /// <summary>
    /// Lays out the labels of hidden panels too, after a scene load and at each sweep of the fonts: the sizes a
    /// result panel or a loading screen draws at are made with the scene, and kept while it waits, rather than
    /// rasterised on the frame it opens.
    /// </summary>
    private void PrepareLabels(Transform t, Vector2 parentSize, Vector2 parentPivot, float scale, bool isRoot)
    {
        var obj = t.SceneObject;
        if (obj.IsDestroyPending)
            return;
        var components = obj.Components;
        var (size, pivot) = Place(components, parentSize, parentPivot, isRoot);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Label label)
                label.UpdateLayout(_fonts!, scale, _frame);
        }
        for (var i = 0; i < t.ChildCount; i++)
            PrepareLabels(t.GetChild(i), size, pivot, scale, isRoot: false);
    }

    private void DeliverPointer()
    {
        var position = _input.MousePosition;
        var down = _input.IsMouseButtonDown(MouseButton.Left);
        var hit = Raycast(position)?.SceneObject;
        Hovered = hit;
        _event.Position = position;
        _event.Delta = position - _last;
        if (down && !_wasDown)
        {
            _pressed = hit;
            _dragging = false;
            _event.PressPosition = position;
            _event.PressedObject = hit;
            _event.IsDragging = false;
            Send(FindHandler<IPointerDownHandler>(hit), static (h, e) => h.OnPointerDown(e));
        }
        else if (down && _wasDown && _pressed is not null && position != _last)
        {
            if (!_dragging && Vector2.Distance(position, _event.PressPosition) >= DragThreshold
                && (FindHandler<IDragHandler>(_pressed) is not null || FindHandler<IBeginDragHandler>(_pressed) is not null))
            {
                _dragging = true;
                _event.IsDragging = true;
                Send(FindHandler<IBeginDragHandler>(_pressed), static (h, e) => h.OnBeginDrag(e));
            }
            if (_dragging)
                Send(FindHandler<IDragHandler>(_pressed), static (h, e) => h.OnDrag(e));
        }
        else if (!down && _wasDown)
        {
            var pressed = _pressed;
            _pressed = null;
            Send(FindHandler<IPointerUpHandler>(pressed), static (h, e) => h.OnPointerUp(e));
            if (_dragging)
                Send(FindHandler<IEndDragHandler>(pressed), static (h, e) => h.OnEndDrag(e));
            else if (FindHandler<IPointerClickHandler>(pressed) is { } click && ReferenceEquals(click, FindHandler<IPointerClickHandler>(hit)))
                Send(click, static (h, e) => h.OnPointerClick(e));
            _dragging = false;
            _event.IsDragging = false;
        }
        _wasDown = down;
        _last = position;
    }

    private void Send<T>(T? handler, Action<T, PointerEvent> call) where T : class
    {
        if (handler is null)
            return;
        try
        {
            call(handler, _event);
        }
        catch (Exception e)
        {
            Log.Exception($"{handler} pointer event", e);
        }
    }

    private void RefreshButtonStates()
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            var hovered = (Hovered is not null && Hovered.Transform.IsChildOf(button.Transform))
                || (Focus.RingShown && ReferenceEquals(Focus.Current, button));
            button.RefreshState(hovered);
        }
    }
}
