namespace SchoolDay.Engine.Scenario;

/// <summary>Runs one scripted command; throws <see cref="ScenarioException"/> to fail the script at that line.</summary>
public delegate void ScenarioCommand(ScenarioContext context, IReadOnlyList<Token> arguments);
