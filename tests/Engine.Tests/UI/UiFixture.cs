/*
 * Wraps an EngineFixture with a canvas and mouse helpers for the UI tests. Each pointer helper
 * changes the simulated input and then runs a frame, so the UI sees every move, press and release
 * separately. Click and Drag are built from those steps, and Dispose shuts down the engine.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.UI;

/// <summary>A headless engine with one canvas and a simulated mouse to click and drag with.</summary>
public sealed class UiFixture : IDisposable
{
    private readonly EngineFixture _engine = new();

    public UiFixture(int width = 1920, int height = 1080)
    {
        // The screen size is set before the canvas is created, so the canvas starts with the right
        // size.
        Input.ScreenSize = new Vector2(width, height);
        Canvas = UiFactory.Canvas(Runtime, "Canvas");
    }

    public Runtime Runtime => _engine.Runtime;

    public SimulatedInput Input => Runtime.Services.Get<SimulatedInput>();

    public UiSystem Ui => Runtime.Ui;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public SchoolDay.Engine.Diagnostics.LogCapture Logged => _engine.Logged;

    public void Frame(int count = 1) => _engine.Frame(count);

    public void PointerTo(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        Frame();
    }

    public void Down()
    {
        Input.SetMouseButton(MouseButton.Left, true);
        Frame();
    }

    public void Up()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    public void Click(float x, float y)
    {
        PointerTo(x, y);
        Down();
        Up();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        PointerTo(from.X, from.Y);
        Down();
        for (var i = 1; i <= steps; i++)
        {
            // Starts at i = 1 because the pointer is already at from, and ends exactly on to. The
            // float cast prevents integer division, which would give 0 until the last step.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            PointerTo(p.X, p.Y);
        }
        Up();
    }

    public void Dispose() => _engine.Dispose();
}
