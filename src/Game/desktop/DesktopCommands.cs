/*
 * Gives scenarios three names, each registered as a query that prints a value and as a condition
 * that checks it. Both forms read through the same helper (Keys, Focused or Display), so what a
 * query prints is also what its condition reports as found. Arguments of the wrong count or
 * quoting throw a ScenarioException.
 */
using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Scenario;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.Desktop;

/// <summary>
/// Scenario queries and conditions of the desktop settings: <c>bound SLOT</c> reads a slot's keys, <c>focused</c>
/// the widget the keyboard's focus ring is round, <c>display</c> the window mode, vsync and UI scale.
/// </summary>
public sealed class DesktopCommands : IScenarioCommands
{
    public string Page => "scenarios/desktop.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddQuery("bound", (c, a) =>
        {
            if (a is not [{ Quoted: false } slot])
                throw new ScenarioException("write it as: print bound SLOT");
            return Keys(c.Runtime, slot.Text);
        });
        registry.AddCondition("bound", (c, a) =>
        {
            if (a is not [{ Quoted: false } slot, { Quoted: false } key])
                throw new ScenarioException("write it as: bound SLOT KEY (bound MoveY+ W)");
            var found = Keys(c.Runtime, slot.Text);
            // The whole text is compared, case included: a slot with two keys reads as both names
            // with a space between, so naming one of them does not match. An empty slot matches
            // None.
            return (found == key.Text, found);
        });
        registry.AddQuery("focused", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "print focused");
            return Focused(c.Runtime);
        });
        registry.AddCondition("focused", (c, a) =>
        {
            if (a is not [{ Quoted: false } name])
                throw new ScenarioException("write it as: focused NAME");
            var wanted = c.ResolveObject(name.Text);
            var focus = c.Runtime.Ui.Focus;
            // Compares the scene object itself, not its path, and fails while the ring is hidden
            // even if a widget has the focus.
            var holds = focus.RingShown && focus.Current is Component widget && widget.SceneObject == wanted;
            return (holds, Focused(c.Runtime));
        });
        registry.AddQuery("display", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "print display");
            return Display(c.Runtime);
        });
        registry.AddCondition("display", (c, a) =>
        {
            // The expected text must be quoted because it is one argument with spaces in it.
            if (a is not [{ Quoted: true } expected])
                throw new ScenarioException("write it as: display \"windowed vsync 100%\"");
            var found = Display(c.Runtime);
            return (found == expected.Text, found);
        });
    }

    /// <summary>The window mode, "vsync" or "no-vsync", and the UI scale: <c>borderless vsync 125%</c>.</summary>
    public static string Display(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var window = runtime.Window;
        // Rounding keeps float remainders of the scale out of the text, which the condition
        // compares exactly; a scale of 1.25 reads 125%.
        return string.Create(CultureInfo.InvariantCulture,
            $"{window.Mode.ToString().ToLowerInvariant()} {(window.Vsync ? "vsync" : "no-vsync")} {MathF.Round(runtime.Ui.Scale * 100)}%");
    }

    private static string Keys(Runtime runtime, string slot)
    {
        var bindings = runtime.Input.Bindings;
        // A misspelt slot throws and lists the valid ids, so it can't pass for a slot without
        // keys.
        if (!bindings.TryFind(slot, out _))
            throw new ScenarioException($"no key slot '{slot}' (slots: {string.Join(", ", bindings.Slots.Select(s => s.Id))})");
        var keys = bindings.KeysOf(slot);
        // These are the key values' own names, not the display names from ControlNames that the
        // controls page shows.
        return keys.Count == 0 ? "None" : string.Join(' ', keys);
    }

    /// <summary>
    /// A hidden ring, no focus, and a focus that is not a Component all read as "nothing".
    /// </summary>
    private static string Focused(Runtime runtime) =>
        runtime.Ui.Focus is { RingShown: true, Current: Component widget } ? widget.SceneObject.Path : "nothing";
}
