namespace SchoolDay.Engine.Scenario;

/// <summary>A script line that cannot run or whose expectation does not hold; the message says what was found.</summary>
public sealed class ScenarioException(string message) : Exception(message);
