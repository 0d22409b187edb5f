using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Scenario;

/// <summary>What <c>Root.Field</c> reads fields of right now (the current level record, the rig being driven), or null when there is nothing.</summary>
public delegate object? ScenarioRoot(Runtime runtime);
