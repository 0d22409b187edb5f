using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// A window that a script drives takes its pointer from the script, but the UI must still be laid out for the
/// window's real size (which the player may resize), not for the simulated devices' default screen.
/// </summary>
internal sealed class ScriptedWindowScreen(SimulatedInput input) : IFrameSystem
{
    public void Run(Runtime runtime) => input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
