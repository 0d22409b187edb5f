using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Engine.Tests.Physics;

/// <summary>Writes every trigger event it gets as "enter Other" / "exit Other".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add($"enter {other.Name}");

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add($"exit {other.Name}");
}
