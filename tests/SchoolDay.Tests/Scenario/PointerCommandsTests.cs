/*
 * Drives the press and drag commands against scene 91 and checks that an impossible one fails with
 * a message saying what stands in the way. The constructor registers the scene on a new headless
 * host, which Run then hands to a runner together with the writer that collects the errors.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Scenario;

namespace SchoolDay.Tests.Scenario;

public sealed class PointerCommandsTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly StringWriter _errors = new();

    public PointerCommandsTests()
    {
        Log.SetConsole(TextWriter.Null);
        _host = HeadlessHost.Create();
        _host.Runtime.Scenes.Register(UiDocsScene.Definition);
    }

    public void Dispose() => _host.Runtime.Dispose();

    private int Run(string script) => new ScenarioRunner(_host, TextWriter.Null, _errors).Run(script, "test.scenario");

    /// <summary>
    /// Each row gives the script after its scene line, then a part of the expected error. In the
    /// rows with two lines the first press has to succeed: it opens the popup, whose Dim then
    /// covers the menu.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "press Buy", "no visible interactable button is bound to Buy" },
        { "press OnLevelButtonClick", "2 visible interactable buttons are bound to OnLevelButtonClick: Canvas/Menu/Level 1 (OnLevelButtonClick 1), Canvas/Menu/Level 2 (OnLevelButtonClick 2); give the argument" },
        { "press OnLevelButtonClick 3", "found Canvas/Menu/Level 3 (not interactable)" },
        { "press OnLevelButtonClick \"2\"", "no visible interactable button is bound to OnLevelButtonClick \"2\"" },
        { "press ClosePopup", "found Canvas/Popup/Box/Close (inactive)" },
        { "press ShowPopup\npress PlayGame", "found Canvas/Menu/Play (covered by Canvas/Popup/Dim)" },
        { "press GoBack SettingsPanel", "press (quote a string argument) wants a whole number" },
        { "drag Sticker to 10", "write it as: drag NAME to X Y" },
        { "drag Menu/Play to 10 10", "no object at the path" },
        { "press ShowPopup\ndrag Sticker to 100 100", "'Sticker' cannot be grabbed: Canvas/Popup/Dim lies over it" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_press_or_drag_that_cannot_happen_fails_saying_what_it_found(string script, string message)
    {
        Assert.Equal(1, Run("scene 91\n" + script));
        // Exit code 1 would also come from an earlier line that failed, so the message is what
        // proves the right refusal.
        Assert.Contains(message, _errors.ToString());
    }
}
