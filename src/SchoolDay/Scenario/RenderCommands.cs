/*
 * Registers two script commands that act on the running host. Each checks its own arguments and
 * throws ScenarioException on a bad call, which ScenarioRunner.Run turns into a failed line.
 */
using System.Globalization;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Scenario;

/// <summary>Scenario commands of the renderer: pictures of a watched run and the quality level.</summary>
public sealed class RenderCommands : IScenarioCommands
{
    public string Page => "scenarios/render.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("screenshot", (c, a) =>
        {
            if (a is not [var path])
                throw new ScenarioException("write it as: screenshot PATH");
            // Without a window the command only logs and returns, so a script with screenshots can
            // still pass headless.
            if (c.Runtime.Services.Find<HostInfo>() is not { HasWindow: true })
            {
                Log.Info($"headless: screenshot {path.Text} not taken (run with --window to take it)");
                return;
            }
            var screenshots = c.Runtime.Services.Get<Screenshots>();
            // Counted before the request and compared after one frame: if the list has not grown
            // by then, the line fails.
            var saved = screenshots.Saved.Count;
            screenshots.Request(path.Text);
            c.Host.RunFrame();
            if (screenshots.Saved.Count == saved)
                throw new ScenarioException($"the screenshot {path.Text} could not be saved");
        });
        registry.AddCommand("set-quality", (c, a) =>
        {
            // NumberStyles.None admits digits only, so "-1" does not parse and n needs just the
            // upper check.
            if (a is not [{ Quoted: false } level] || !int.TryParse(level.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n >= QualityLevels.All.Count)
                throw new ScenarioException($"write it as: set-quality N (0 to {QualityLevels.All.Count - 1})");
            c.Runtime.Quality.SetLevel(n);
        });
    }
}
