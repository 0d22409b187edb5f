using System.Collections;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.Level;

// The level clock and the three texts that type themselves onto the screen.
public sealed partial class GameManager
{
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1);
    private static readonly WaitSeconds TypingWait = Wait.Seconds(TypingStep);

    private Sequence? _taskTyping;
    private string[] _taskPrefixes = [];

    // Each clock takes the next number when it starts; only the newest one counts, so a restart made while an
    // older clock still waits out its second replaces it rather than running beside it.
    private int _clock;

    /// <summary>
    /// The level clock: every second of game time it shows the time left and takes a second off the record's
    /// time; past zero the level fails. It ends at a check that finds the clock stopped, or when a newer one starts.
    /// </summary>
    public IEnumerator StartTimerCo()
    {
        var clock = ++_clock;
        LevelRecord? record = SelectedMode switch
        {
            1 => LevelDataReadyToSchool,
            2 => LevelDataSchoolMode,
            _ => null,
        };
        if (record is null)
            yield break;
        while (true)
        {
            if (record.LevelTime < 0)
            {
                StartSequence(LevelFail());
                yield break;
            }
            if (!StartTimer || clock != _clock)
                yield break;
            yield return OneSecond;
            if (clock != _clock)
                yield break;
            TimeText?.Text = ClockText(record.LevelTime);
            record.LevelTime--;
        }
    }

    /// <summary>Minutes and seconds, each at least two digits: 90 s is "01:30", 6,000 s "100:00".</summary>
    public static string ClockText(int seconds) => ClockTexts.Of(seconds);

    /// <summary>Types a new task into the task bar, from its first character.</summary>
    public void ShowLevelTaskText(string str)
    {
        LevelTaskStringLength = 0;
        Str2 = "";
        LevelTaskStr = str ?? "";
        LevelTaskText?.PrepareFor(LevelTaskStr);
        ShowLevelTaskString();
    }

    // The task types during play, so its steps run on one sequence with the prefixes made up front: a frame of
    // play makes nothing new. A task that arrives while the last one still types takes its place.
    private void ShowLevelTaskString()
    {
        StopSequence(_taskTyping);
        _taskTyping = null;
        _taskPrefixes = Prefixes(LevelTaskStr, LevelTaskStringLength);
        if (TaskStep())
            _taskTyping = StartSequence(TypeTaskCo());
    }

    private IEnumerator TypeTaskCo()
    {
        while (true)
        {
            yield return TypingWait;
            if (!TaskStep())
                yield break;
        }
    }

    private bool TaskStep()
    {
        var more = LevelTaskStringLength < LevelTaskStr.Length;
        if (more)
        {
            LevelTaskStringLength++;
            Str2 = _taskPrefixes[LevelTaskStringLength - 1];
        }
        else
        {
            LevelTaskStringLength = 0;
            LevelTaskStr = "";
        }
        LevelTaskText?.Text = Str2;
        return more;
    }

    /// <summary>Every prefix of <paramref name="text"/> longer than <paramref name="shown"/> characters, shortest first, at its length's index.</summary>
    private static string[] Prefixes(string text, int shown)
    {
        var prefixes = new string[text.Length];
        for (var n = Math.Max(shown, 0) + 1; n <= text.Length; n++)
            prefixes[n - 1] = text[..n];
        return prefixes;
    }

    /// <summary>One typing step of the dialogue line; the dialogue flow resets the count and prefix before a new line.</summary>
    public void ShowDialogueString()
    {
        if (TypeOne(DialogueStr, ref DialogueStringLength, ref Str3))
            CallLater(nameof(ShowDialogueString), TypingStep);
        else
            CallLater(nameof(ShowNextDialogueButton), 1);
        DialogueText?.Text = Str3;
    }

    /// <summary>The typing step every text shares: one more character shown, or false once the whole text is.</summary>
    private static bool TypeOne(string full, ref int shown, ref string prefix)
    {
        if (shown >= full.Length)
            return false;
        shown++;
        prefix = full[..shown];
        return true;
    }

    private void ShowNextDialogueButton() => NextDialogueButton?.SetActive(true);

    /// <summary>A conversation is over: the line stops typing and the next button neither stays nor comes back.</summary>
    public void StopDialogueTyping()
    {
        CancelCall(nameof(ShowDialogueString));
        CancelCall(nameof(ShowNextDialogueButton));
        NextDialogueButton?.SetActive(false);
    }
}
