namespace SchoolDay.Engine.Core;

/// <summary>The repeating callbacks a component can take part in; each has its own ordered list in the runtime.</summary>
internal enum Callback
{
    FixedUpdate,
    Update,
    LateUpdate,
    Gui,
}
