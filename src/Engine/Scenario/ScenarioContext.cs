using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;

namespace SchoolDay.Engine.Scenario;

/// <summary>
/// What a command sees: the host whose frames it runs (<see cref="HeadlessHost.RunFrame"/>, <see cref="HeadlessHost.RunFor"/>,
/// <see cref="HeadlessHost.RunUntil"/>), the output for print, name resolution, and the language's conditions and queries.
/// </summary>
public sealed class ScenarioContext(HeadlessHost host, TextWriter output, ScenarioRegistry registry)
{
    public HeadlessHost Host { get; } = host;

    public Runtime Runtime => Host.Runtime;

    public TextWriter Output { get; } = output;

    public ScenarioRegistry Registry { get; } = registry;

    public NameResolver Names { get; } = new(registry);

    public object? Resolve(string name) => Names.Resolve(Runtime, name);

    public SceneObject ResolveObject(string name) => Names.ResolveObject(Runtime, name);

    /// <summary>Tests a condition of the script language now, as <c>expect</c> does.</summary>
    public (bool Holds, string Found) Test(IReadOnlyList<Token> condition) => Registry.Test(this, condition);

    public string Query(IReadOnlyList<Token> query) => Registry.Query(this, query);
}
