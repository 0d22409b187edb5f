/*
 * Feeds SettingsFile.Load awkward files: things that are not regular files, an empty one, one over
 * the size cap, a value with control characters and one with a byte order mark. Each test puts its
 * case at Path_ in a fresh temporary folder, loads that folder, and checks the resulting settings
 * along with what was logged or left on disk.
 */
using System.Diagnostics;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Settings;

namespace SchoolDay.Tests.Settings;

/// <summary>settings.json is the player's or a packager's to edit, so anything may be found there.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("school-day-settings-").FullName;

    public SettingsFileTests() => Log.SetConsole(TextWriter.Null);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Path_ => Path.Combine(_folder, SettingsFile.FileName);

    public static TheoryData<string> NotRegularFiles => new() { "link-to-dev-zero", "fifo", "empty" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Only_a_regular_file_with_content_is_read_and_anything_else_gives_the_defaults_at_once(string kind)
    {
        switch (kind)
        {
            case "link-to-dev-zero":
                File.CreateSymbolicLink(Path_, "/dev/zero");
                break;
            case "fifo":
                // Waiting for mkfifo to exit makes sure the pipe exists before Load looks for it.
                using (var mkfifo = Process.Start("mkfifo", [Path_]))
                    mkfifo.WaitForExit();
                break;
            default:
                File.WriteAllText(Path_, "");
                break;
        }
        // A pipe would wait for a writer and the device never ends: either would hang or fill the memory.
        var settings = await Task.Run(() => SettingsFile.Load(_folder)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(new GameSettings(), settings);
        Assert.True(Path.Exists(Path_), "what is there is the player's and stays");
    }

    [Fact]
    public void A_file_past_the_size_cap_is_kept_aside_unread()
    {
        // The filler alone is MaxBytes long, so the rest of the text pushes the file over the cap.
        // The JSON is well formed, so getting the default width instead of 1000 shows that its
        // content was not used.
        File.WriteAllText(Path_, "{ \"WindowWidth\": 1000, \"ApplicationId\": \"" + new string('a', SettingsFile.MaxBytes) + "\" }");
        Assert.Equal(new GameSettings(), SettingsFile.Load(_folder));
        Assert.Single(Directory.GetFiles(_folder, "settings.json.unreadable-*"));
    }

    [Fact]
    public void A_value_with_control_characters_reaches_the_log_escaped_on_one_line()
    {
        File.WriteAllText(Path_, """{ "ApplicationId": "x\n12:00:00.000 [error] forged\u001b[2J" }""");
        using var logged = Log.Capture();
        Assert.Equal(new GameSettings().ApplicationId, SettingsFile.Load(_folder).ApplicationId);
        var line = Assert.Single(logged.Lines);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
        // The doubled backslashes here stand for single ones in the log, so the value appears
        // there with its escapes spelled out.
        Assert.Contains("x\\n12:00:00.000 [error] forged\\u001b[2J", line);
    }

    [Fact]
    public void A_byte_order_mark_is_not_part_of_the_json()
    {
        // EF BB BF is the UTF-8 byte order mark. Writing raw bytes puts it in front of the JSON
        // explicitly.
        File.WriteAllBytes(Path_, [0xEF, 0xBB, 0xBF, .. "{ \"WindowWidth\": 1000 }"u8]);
        Assert.Equal(1000, SettingsFile.Load(_folder).WindowWidth);
    }
}
