/*
 * Appends a string to Calls for each bound method or pointer event that reaches it, so tests can
 * check both what arrived and in which order. Buttons bind to the methods by name, so renaming one
 * breaks those bindings.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.UI;

/// <summary>A component with bindable methods and pointer handlers that writes down what reached it.</summary>
public sealed class UiRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Calls { get; } = [];

    public void Ping() => Calls.Add("Ping");

    public void Pick(int n) => Calls.Add($"Pick {n}");

    public void Open(string panel) => Calls.Add($"Open {panel}");

    /// <summary>
    /// Set this before a click that calls DestroyTarget, which itself records nothing.
    /// </summary>
    public SceneObject? Target { get; set; }

    public void DestroyTarget() => SceneObject.Destroy(Target);

    public void Fail() => throw new InvalidOperationException("broken handler");

    /// <summary>
    /// Pointer events use lower-case words, so tests can filter them out from method calls such as
    /// "Ping".
    /// </summary>
    public void OnPointerDown(PointerEvent pointer) => Calls.Add("down");

    public void OnPointerUp(PointerEvent pointer) => Calls.Add("up");

    public void OnBeginDrag(PointerEvent pointer) => Calls.Add("begin");

    public void OnDrag(PointerEvent pointer) => Calls.Add("drag");

    public void OnEndDrag(PointerEvent pointer) => Calls.Add("end");
}
