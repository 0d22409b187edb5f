namespace SchoolDay.Engine.Hosting;

/// <summary>What kind of host drives the runtime.</summary>
public sealed record HostInfo(HostKind Kind)
{
    public bool HasWindow => Kind == HostKind.Window;
}
