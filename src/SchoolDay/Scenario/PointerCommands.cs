/*
 * Registers press, drag and tap. Each first works out its points on screen, raising any complaint
 * before the mouse is touched, and then moves, presses and releases the simulated mouse with a
 * frame after each step. The press command finds its button by the method bound to the click and
 * tests it with Check; tap and drag find an element by name with Grab. Rectangles and raycasts are
 * read after ui.Refresh: Grab and CentreOf call it themselves, while whoever calls Check has to do
 * it beforehand.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Scenario;
using SchoolDay.Engine.UI;

namespace SchoolDay.Scenario;

/// <summary>
/// <c>press METHOD [ARG]</c>, <c>tap NAME</c> and <c>drag NAME to X Y</c> (or <c>onto OTHER</c>): the script works the UI with the simulated mouse, through
/// the same hit-testing as a player's pointer, so a covered or locked button cannot be pressed by a script either.
/// </summary>
internal sealed class PointerCommands : IScenarioCommands
{
    /// <summary>Frames a scripted drag takes from press to release, so handlers see a real movement.</summary>
    private const int DragSteps = 10;

    public string Page => "scenarios/ui.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("press", Press);
        registry.AddCommand("drag", Drag);
        registry.AddCommand("tap", Tap);
    }

    private static void Press(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a.Count is < 1 or > 2 || a[0].Quoted)
            throw new ScenarioException("write it as: press METHOD [ARG] (a quoted ARG is a string, a bare one an int)");
        var method = a[0].Text;
        // Null means that the script gave no argument, which is different from an empty string.
        // "press Load 2" looks for the integer 2, and "press Load "2"" for the string.
        BindingArgument? argument = a.Count == 1 ? null
            : a[1].Quoted ? BindingArgument.Of(a[1].Text)
            : BindingArgument.Of(ScenarioArguments.Integer(a[1], "press (quote a string argument)"));
        var wanted = argument is null ? method : $"{method} {argument}";
        var ui = c.Runtime.Ui;
        // Done once before the loop, since each Check below reads positions and raycasts.
        ui.Refresh(c.Runtime);
        var usable = new List<(Button Button, Vector2 At)>();
        var others = new List<string>();
        // Inactive buttons are included so that a failure can name them with the reason, instead
        // of claiming that nothing is bound to the method.
        foreach (var button in c.Runtime.FindComponents<Button>(includeInactive: true))
        {
            if (!button.OnClick.Calls(method, argument))
                continue;
            var (at, problem) = Check(ui, button);
            if (problem is null)
                usable.Add((button, at));
            else
                others.Add($"{button.SceneObject.Path} ({problem})");
        }
        // Exactly one usable button is required; the script is never given an arbitrary pick. If
        // "press Load" fits two visible buttons, the error lists their bindings and asks for the
        // argument.
        switch (usable.Count)
        {
            case 0:
                throw new ScenarioException($"no visible interactable button is bound to {wanted}"
                    + (others.Count > 0 ? $": found {string.Join(", ", others)}" : ""));
            case > 1:
                throw new ScenarioException($"{usable.Count} visible interactable buttons are bound to {wanted}: "
                    + string.Join(", ", usable.Select(u => $"{u.Button.SceneObject.Path} ({string.Join("; ", u.Button.OnClick.Bindings.Where(b => b.Method == method))})"))
                    + (argument is null ? "; give the argument" : ""));
        }
        var pointer = Pointer(c);
        var target = usable[0].At;
        // Three frames: the pointer arrives, the button goes down, the button comes up. Setting
        // down and up without a frame between them would leave the button up by the time the game
        // looks.
        pointer.MousePosition = target;
        c.Host.RunFrame();
        pointer.SetMouseButton(MouseButton.Left, true);
        c.Host.RunFrame();
        pointer.SetMouseButton(MouseButton.Left, false);
        c.Host.RunFrame();
    }

    private static void Drag(ScenarioContext c, IReadOnlyList<Token> a)
    {
        Vector2 from, to;
        if (a.Count == 4 && a[1] is { Text: "to", Quoted: false })
        {
            var x = ScenarioArguments.Number(a[2], "drag");
            var y = ScenarioArguments.Number(a[3], "drag");
            (from, var canvas) = Grab(c, a[0].Text, "grabbed");
            // X and Y are in the units of the canvas the element was grabbed from, so that canvas
            // converts them to the screen.
            to = canvas.CanvasToScreen(new Vector2(x, y));
        }
        else if (a.Count == 3 && a[1] is { Text: "onto", Quoted: false })
        {
            (from, _) = Grab(c, a[0].Text, "grabbed");
            // The target is only located, not hit-tested, unlike the element that is grabbed.
            to = CentreOf(c, a[2].Text);
        }
        else
        {
            throw new ScenarioException("write it as: drag NAME to X Y (X Y in the 1920×1080 reference), or drag NAME onto OTHER");
        }
        var pointer = Pointer(c);
        pointer.MousePosition = from;
        c.Host.RunFrame();
        pointer.SetMouseButton(MouseButton.Left, true);
        c.Host.RunFrame();
        // Starts at 1 because the pointer has already spent two frames at the start point. Going
        // from x 100 to 300, the first step is at 120 and the tenth exactly at 300, so the release
        // below happens on the target. The whole drag takes 13 frames.
        for (var i = 1; i <= DragSteps; i++)
        {
            pointer.MousePosition = Vector2.Lerp(from, to, i / (float)DragSteps);
            c.Host.RunFrame();
        }
        pointer.SetMouseButton(MouseButton.Left, false);
        c.Host.RunFrame();
    }

    /// <summary>A click at the centre of the element NAME, whatever it is bound to: a picture that is a button, a card.</summary>
    private static void Tap(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a.Count != 1)
            throw new ScenarioException("write it as: tap NAME");
        var (at, _) = Grab(c, a[0].Text, "tapped");
        var pointer = Pointer(c);
        pointer.MousePosition = at;
        c.Host.RunFrame();
        pointer.SetMouseButton(MouseButton.Left, true);
        c.Host.RunFrame();
        pointer.SetMouseButton(MouseButton.Left, false);
        c.Host.RunFrame();
    }

    /// <summary>The centre of the element NAME and its canvas, when the pointer would reach it there.</summary>
    private static (Vector2 At, Canvas Canvas) Grab(ScenarioContext c, string name, string verb)
    {
        var obj = c.ResolveObject(name);
        if (obj.GetComponent<RectTransform>() is not { } rect || RootCanvas(obj) is not { } canvas)
            throw new ScenarioException($"'{name}' is not a UI element on a canvas");
        if (!obj.ActiveInHierarchy)
            throw new ScenarioException($"'{name}' is inactive");
        var ui = c.Runtime.Ui;
        ui.Refresh(c.Runtime);
        // ScreenRect and the raycast are read after the refresh above, so both go by the same
        // layout.
        var at = rect.ScreenRect.Center;
        var hit = ui.Raycast(at);
        // A hit on something inside the element counts as reaching it, such as a label drawn over
        // a card. Anything outside its subtree is reported as lying over it.
        if (hit is null || !hit.Transform.IsChildOf(obj.Transform))
            throw new ScenarioException($"'{name}' cannot be {verb}: {(hit is null ? "nothing under its centre catches the pointer" : $"{hit.SceneObject.Path} lies over it")}");
        return (at, canvas);
    }

    /// <summary>The centre on screen of the element NAME, whatever lies over it (a drop spot under its outline).</summary>
    private static Vector2 CentreOf(ScenarioContext c, string name)
    {
        var obj = c.ResolveObject(name);
        if (obj.GetComponent<RectTransform>() is not { } rect || RootCanvas(obj) is null)
            throw new ScenarioException($"'{name}' is not a UI element on a canvas");
        if (!obj.ActiveInHierarchy)
            throw new ScenarioException($"'{name}' is inactive");
        c.Runtime.Ui.Refresh(c.Runtime);
        // No raycast here: a drop target may be covered and still be a valid place to let go.
        return rect.ScreenRect.Center;
    }

    /// <summary>Where a click would land on the button, or why it cannot be clicked.</summary>
    internal static (Vector2 At, string? Problem) Check(UiSystem ui, Button button)
    {
        // The first failing test gives the reason, from the object itself out to what covers it.
        // Whenever Problem is set, At is only the default value, so callers have to look at
        // Problem before using the point.
        if (!button.SceneObject.ActiveInHierarchy)
            return (default, "inactive");
        if (!button.IsActiveAndEnabled)
            return (default, "disabled");
        if (!button.Interactable)
            return (default, "not interactable");
        if (RootCanvas(button.SceneObject) is null)
            return (default, "not on a canvas");
        // The click point comes from the graphic and not from the button's own rectangle, as the
        // two can differ. Without a target graphic, one found among the children serves.
        var graphic = button.TargetGraphic ?? button.GetComponentInChildren<Graphic>();
        if (graphic is null)
            return (default, "nothing catches the pointer");
        var at = graphic.Rect.ScreenRect.Center;
        var hit = ui.Raycast(at);
        // The object hit may be a part of the button, so it is the click handler found for it that
        // gets compared, by reference. A different button on top yields a different handler and is
        // reported as covering this one.
        if (!ReferenceEquals(UiSystem.FindHandler<IPointerClickHandler>(hit?.SceneObject), button))
            return (default, hit is null ? "not under the pointer at its centre" : $"covered by {hit.SceneObject.Path}");
        return (at, null);
    }

    /// <summary>
    /// Walks from the object to the top without stopping at the first canvas, so the outermost
    /// wins: for a card in canvas B inside canvas A it returns A. Null means there is no canvas on
    /// the way up.
    /// </summary>
    private static Canvas? RootCanvas(SceneObject obj)
    {
        Canvas? root = null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                root = canvas;
        }
        return root;
    }

    /// <summary>
    /// Fails with a message to the script when no simulated input is registered among the services.
    /// </summary>
    private static SimulatedInput Pointer(ScenarioContext c) =>
        c.Runtime.Services.Find<SimulatedInput>() ?? throw new ScenarioException("the pointer can only be driven by a script in the headless host");
}
