using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;

namespace SchoolDay.Scenario;

/// <summary>What a command sees: the host it drives, the output for print, and name resolution.</summary>
public sealed class ScenarioContext(HeadlessHost host, TextWriter output)
{
    public HeadlessHost Host { get; } = host;

    public Runtime Runtime => Host.Runtime;

    public TextWriter Output { get; } = output;

    public NameResolver Names { get; } = new();

    public object? Resolve(string name) => Names.Resolve(Runtime, name);

    public SceneObject ResolveObject(string name) => Names.ResolveObject(Runtime, name);
}
