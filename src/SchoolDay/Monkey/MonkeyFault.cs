namespace SchoolDay.Monkey;

/// <summary>One error the game logged, or an exception that escaped a frame, and where the monkey was when it came.</summary>
/// <param name="Frame">Frames since the monkey began, counting from 1.</param>
/// <param name="Seconds">Seconds of the simulated clock since the monkey began.</param>
/// <param name="Message">The log line, or the exception; a stack trace follows on later lines.</param>
public sealed record MonkeyFault(int Seed, int Scene, string SceneName, long Frame, double Seconds, string Message)
{
    public override string ToString() =>
        FormattableString.Invariant($"seed {Seed}, scene {Scene} ({SceneName}), frame {Frame} ({Seconds:0.00} s): {Message}");
}
