/*
 * Checks how the log copes with a file that fails and with text that could spoil its lines. The
 * constructor silences the console and each test gets its own temporary folder, which Dispose
 * deletes after closing the log file. The log is reached through static calls, so a test opens
 * Log.Capture before the call it checks and then reads the captured lines. FullDisk plays a file
 * whose disk runs out of room.
 */
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Tests.Diagnostics;

/// <summary>The log file is shared by the whole process, so these tests take turns and put it back.</summary>
[Collection(LogFileCollection.Name)]
public sealed class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("school-day-log-").FullName;

    public LogTests() => Log.SetConsole(TextWriter.Null);

    public void Dispose()
    {
        // The file is closed before its folder is deleted, because an open file can block the
        // deletion on Windows.
        Log.CloseFile();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A file on a disk that fills after a few lines.</summary>
    private sealed class FullDisk(int room) : MemoryStream
    {
        public long Written { get; private set; }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // The limit is checked before the count moves, so Written can't exceed room.
            if (Written + buffer.Length > room)
                throw new IOException("No space left on device");
            Written += buffer.Length;
            base.Write(buffer);
        }
    }

    [Fact]
    public void A_log_file_that_fills_up_is_said_once_and_the_log_goes_on_to_standard_error()
    {
        // The room is in bytes. Twenty messages with 40 filler characters each need more than 800,
        // so the file has to fail during the loop.
        var disk = new FullDisk(200);
        Log.OpenFile(Path.Combine(_folder, "school-day.log"), _ => disk);
        using var logged = Log.Capture();
        for (var i = 0; i < 20; i++)
            Log.Info($"line {i} with a long value {new string('v', 40)}");
        Assert.Equal(20, logged.Lines.Count(l => l.Contains("[info]", StringComparison.Ordinal)));
        Assert.Single(logged.Lines, l => l.Contains("cannot write the log file", StringComparison.Ordinal) && l.Contains("No space left on device", StringComparison.Ordinal));
        // The lower bound shows that the log did use the stream it was given.
        Assert.InRange(disk.Written, 1, 200);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_said_once_and_nothing_throws()
    {
        var path = Path.Combine(_folder, "school-day.log");
        // A folder already standing at the path makes opening a file there fail.
        Directory.CreateDirectory(path);
        // Capturing starts before the open, so a complaint made while opening is caught too.
        using var logged = Log.Capture();
        Log.OpenFile(path);
        Log.Info("still here");
        Assert.Single(logged.Lines, l => l.Contains($"cannot write the log file {path}", StringComparison.Ordinal));
        Assert.Contains(logged.Lines, l => l.EndsWith("still here", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second value would pass for a new error entry if its line break survived. Control
    /// characters without a short form become a backslash, u and four hex digits, and so does
    /// U+2028, a line separator. The last row makes sure that printable letters beyond ASCII stay
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData("a\nb", "a\\nb")]
    [InlineData("x\r\n12:00:00.000 [error] forged", "x\\r\\n12:00:00.000 [error] forged")]
    [InlineData("\u001b[2J\u0007", "\\u001b[2J\\u0007")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("para\u2028graph", "para\\u2028graph")]
    [InlineData("plain – ünïcode", "plain – ünïcode")]
    public void A_value_in_a_message_cannot_break_or_forge_a_log_line(string value, string shown)
    {
        using var logged = Log.Capture();
        Log.Warning($"value '{value}'");
        var line = Assert.Single(logged.Lines);
        Assert.EndsWith($"value '{shown}'", line);
    }

    [Fact]
    public void An_exception_keeps_its_stack_trace_below_its_one_line_message()
    {
        using var logged = Log.Capture();
        try
        {
            // The exception is really thrown, since one that was only constructed has no stack
            // trace.
            throw new InvalidOperationException("bad\nvalue");
        }
        catch (InvalidOperationException e)
        {
            Log.Exception("here", e);
        }
        // Message and trace form one captured entry. Its first line still holds "value" because
        // the line feed inside the message was escaped before the split.
        var lines = Assert.Single(logged.Lines).Split(Environment.NewLine);
        Assert.EndsWith("here: InvalidOperationException: bad\\nvalue", lines[0]);
        Assert.Contains(lines, l => l.Contains(nameof(An_exception_keeps_its_stack_trace_below_its_one_line_message), StringComparison.Ordinal));
    }

    /// <summary>
    /// The mark comes on top of the limit: max 10 keeps 10 of the 20 characters and adds "…", while
    /// 40 is more than the text has and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(10, "0123456789…")]
    [InlineData(40, "0123456789abcdefghij")]
    public void Long_text_is_cut_where_asked(int max, string shown) =>
        Assert.Equal(shown, LogText.Escape("0123456789abcdefghij", max));
}
