namespace SchoolDay.Engine.Scenario;

/// <summary>Reads a value for <c>print</c>, already written as the script shows it.</summary>
public delegate string ScenarioQuery(ScenarioContext context, IReadOnlyList<Token> arguments);
