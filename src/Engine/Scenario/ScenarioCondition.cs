namespace SchoolDay.Engine.Scenario;

/// <summary>Tests a condition now: whether it holds and, for the failure message, what was found.</summary>
public delegate (bool Holds, string Found) ScenarioCondition(ScenarioContext context, IReadOnlyList<Token> arguments);
