namespace SchoolDay.Engine.Scenario;

/// <summary>
/// A set of scenario commands, conditions, queries or name roots that a subsystem adds to the script language. The
/// executable's runner makes one of each such class in its own assembly and in the assemblies it is handed (the
/// game's), so a subsystem adds its commands by adding one file and documenting them on its <see cref="Page"/>.
/// </summary>
public interface IScenarioCommands
{
    /// <summary>
    /// The page of <c>docs/</c> that documents every name this set registers, with examples the tests run
    /// (for example <c>scenarios/ui.md</c>).
    /// </summary>
    string Page { get; }

    void Register(ScenarioRegistry registry);
}
