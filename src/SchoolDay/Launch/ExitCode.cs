namespace SchoolDay.Launch;

public static class ExitCode
{
    public const int Ok = 0;
    public const int ScenarioFailed = 1;
    public const int BadCommandLine = 2;
    public const int DataFolderUnusable = 3;
    public const int AlreadyRunning = 4;

    /// <summary>An exception nothing caught; the crash log in the data folder has it.</summary>
    public const int Crashed = 5;
}
