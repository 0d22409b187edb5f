/*
 * Registers key and pad, which set a simulated device down, let the host run frames, then set it
 * up again and run one more. The frames matter, because a press and release with none between them
 * would leave the game nothing to see.
 */
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Scenario;

/// <summary>
/// <c>key NAME [SECONDS]</c> and <c>pad BUTTON</c>: the script taps (or holds) a key of the keyboard or a button of the first gamepad, as
/// a player would, through the input map and whatever the player bound.
/// </summary>
internal sealed class KeyCommands : IScenarioCommands
{
    public string Page => "scenarios/desktop.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("key", (c, a) =>
        {
            if (a.Count is < 1 or > 2 || a[0].Quoted || !KeyBindings.TryParse(a[0].Text, out var key))
                throw new ScenarioException("write it as: key NAME [SECONDS], with a key's name (W, Escape, Enter, Up, F1, LeftShift, …)");
            // Without a second token the hold is 0 and the key is down for one frame.
            var held = a.Count == 2 ? ScenarioArguments.Number(a[1], "key (seconds held)") : 0;
            if (held is < 0 or > 600)
                throw new ScenarioException("key holds a key for 0 to 600 seconds");
            var devices = Devices(c);
            devices.SetKey(key, true);
            c.Host.RunFrame();
            // The hold comes on top of the frame above: "key W 2" keeps W down for one frame and
            // then 2 seconds.
            if (held > 0)
                c.Host.RunFor(held);
            devices.SetKey(key, false);
            c.Host.RunFrame();
        });
        registry.AddCommand("pad", (c, a) =>
        {
            // Enum.TryParse also accepts numbers. IsDefined refuses those without a member, and
            // the digit test refuses the rest, such as "0". Text[0] is read only after parsing
            // succeeded, so the text is not empty.
            if (a is not [{ Quoted: false } name] || !Enum.TryParse<PadButton>(name.Text, ignoreCase: true, out var button) || !Enum.IsDefined(button)
                || char.IsAsciiDigit(name.Text[0]))
                throw new ScenarioException($"write it as: pad BUTTON, with one of {string.Join(", ", Enum.GetNames<PadButton>())}");
            var devices = Devices(c);
            // The pad stays available after the command.
            devices.IsPadAvailable = true;
            devices.SetPadButton(button, true);
            c.Host.RunFrame();
            devices.SetPadButton(button, false);
            c.Host.RunFrame();
        });
    }

    private static SimulatedInput Devices(ScenarioContext c) =>
        c.Runtime.Services.Find<SimulatedInput>() ?? throw new ScenarioException("keys can only be pressed by a script in the headless host");
}
