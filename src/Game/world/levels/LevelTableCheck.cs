/*
 * Validates one mode's list of levels before it is used. Check compares the list's length with
 * LevelCount, then hands each entry to CheckEntry, which tests its fields in turn. The first
 * broken rule throws a LevelDataException, so one run reports one problem, and a normal return
 * means the list passed. Nothing is changed or stored.
 */
namespace SchoolDay.Game.World.Levels;

/// <summary>
/// Refuses a level table the scene cannot be built from, naming the level and the entry, so a typo in a table
/// shows when the scene is built and not halfway through someone's level.
/// </summary>
public static class LevelTableCheck
{
    /// <summary>The lines each talking level's conversation goes through.</summary>
    public static readonly IReadOnlyDictionary<int, int> SchoolDialogueLines = new Dictionary<int, int> { [4] = 4, [5] = 4, [6] = 14, [10] = 5 };

    /// <summary>
    /// Any mode other than ReadyToSchoolMode counts as 12 levels, so an unknown mode number is not
    /// refused here.
    /// </summary>
    public static int LevelCount(int mode) => mode == LevelTable.ReadyToSchoolMode ? 10 : 12;

    public static int MostCheckpoints(int mode) => mode == LevelTable.ReadyToSchoolMode ? 3 : 6;

    public static void Check(int mode, IReadOnlyList<LevelEntry?> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count != LevelCount(mode))
            throw new LevelDataException($"mode {mode} has {levels.Count} levels, not {LevelCount(mode)}");
        // Levels are numbered from 1 by position: index 0 must hold level 1.
        for (var i = 0; i < levels.Count; i++)
            CheckEntry(mode, i + 1, levels[i]);
    }

    private static void CheckEntry(int mode, int level, LevelEntry? entry)
    {
        var where = $"mode {mode} level {level}";
        if (entry is null)
            throw new LevelDataException($"{where}: the entry is missing");
        if (entry.Mode != mode || entry.Level != level)
            throw new LevelDataException($"{where}: the entry says mode {entry.Mode} level {entry.Level}");
        if (entry.Time <= 0)
            throw new LevelDataException($"{where}: Time must be above 0, not {entry.Time}");
        // The blank test comes first so that a null Task never reaches ToUpperInvariant. Digits
        // and punctuation pass: "FIND 3 BOOKS" is accepted, "Find 3 books" is not.
        if (string.IsNullOrWhiteSpace(entry.Task) || entry.Task != entry.Task.ToUpperInvariant())
            throw new LevelDataException($"{where}: Task must be a text in capitals, not \"{entry.Task}\"");
        if (string.IsNullOrWhiteSpace(entry.Description))
            throw new LevelDataException($"{where}: Description is empty");
        if (entry.Checkpoints < 1 || entry.Checkpoints > MostCheckpoints(mode))
            throw new LevelDataException($"{where}: Checkpoints must be 1 to {MostCheckpoints(mode)}, not {entry.Checkpoints}");
        // Only SchoolMode looks in the table: its level 6 needs 14 lines, its level 7 none. In
        // another mode level 6 must have no lines either.
        var lines = mode == LevelTable.SchoolMode && SchoolDialogueLines.TryGetValue(level, out var n) ? n : 0;
        if (entry.Lines.Count != lines)
            throw new LevelDataException($"{where}: Dialogues has {entry.Lines.Count} lines, the conversation needs {lines}");
        for (var i = 0; i < entry.Lines.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(entry.Lines[i]))
                throw new LevelDataException($"{where}: Dialogues line {i} is empty");
        }
    }
}
