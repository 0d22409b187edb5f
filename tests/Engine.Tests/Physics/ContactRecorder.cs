/*
 * Keeps the trigger callbacks of its scene object as strings in order of arrival, so a test can
 * compare a whole sequence. 3D and 2D events look the same, and colliders are told apart only by
 * name.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Engine.Tests.Physics;

/// <summary>Writes every trigger event it gets as "enter Other" / "exit Other".</summary>
internal sealed class ContactRecorder : Component, ITriggerEnterHandler, ITriggerExitHandler, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public List<string> Events { get; } = [];

    public void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");

    public void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");

    public void OnTriggerEnter2D(Collider2D other) => Events.Add($"enter {other.Name}");

    public void OnTriggerExit2D(Collider2D other) => Events.Add($"exit {other.Name}");
}
