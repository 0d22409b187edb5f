using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Bench;

/// <summary>
/// 300 visible widgets (graphics) — 100 buttons with their labels, 60 icons, 19 panels with labels, a slider and a
/// stick, 20 buttons shaking on real time — laid out, hit-tested under a moving pointer and tweened: headless (the
/// UI's own work in a frame) and drawn in a real 1280×720 window, where the UI's share is the frame with the canvas
/// minus the same frame with the canvas switched off. Drawn, the screen is timed three ways: with the 20 shaking and
/// the pointer sweeping over the buttons, held still, and as a game screen mostly is, one button pulsing and a clock
/// ticking. The drawn rows need a display (run under xvfb-run).
/// </summary>
public sealed class UiBench : IBenchmark
{
    public const int Widgets = 300;

    /// <summary>A folder: the drawn case saves screenshots of its widgets there.</summary>
    public const string ScreenshotVariable = "UI_BENCH_SCREENSHOTS";

    public string Name => "ui";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        // The game's palette and icons, so the screen is drawn as a game screen is.
        GameLook.Install();
        var host = HeadlessHost.Create();
        var runtime = host.Runtime;
        var input = runtime.Services.Get<SimulatedInput>();
        input.ScreenSize = new Vector2(1280, 720);
        Build(runtime);
        host.RunFrame();
        var ui = runtime.Ui;
        var count = ui.Items.Count;
        if (count != Widgets)
            throw new InvalidOperationException($"the bench scene has {count} widgets, not {Widgets}");
        var tweens = runtime.Tweens;
        var step = 0;

        void MovePointer()
        {
            step++;
            input.MousePosition = new Vector2(step * 37 % 1280, step * 23 % 720);
        }

        yield return Measure.Run("ui", $"{count} widgets: layout, hit-test, events", 1.0, options, () =>
        {
            MovePointer();
            ui.Run(runtime);
        }, warmup: 200, operationsPerSample: 50);
        yield return Measure.Run("ui", "20 real-time shakes stepped", 1.0, options, () => tweens.Run(runtime), warmup: 200, operationsPerSample: 50);
        yield return Measure.Run("ui", $"headless frame with {count} widgets", 1.0, options, () =>
        {
            MovePointer();
            host.RunFrame();
        }, warmup: 200, operationsPerSample: 50);
        runtime.Dispose();

        foreach (var row in Drawn(options))
            yield return row;
    }

    private static IEnumerable<BenchResult> Drawn(BenchOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"ui: drawn rows skipped ({problem}); run under xvfb-run -a -s \"-screen 0 1920x1080x24\" to include them");
            yield break;
        }
        using var host = WindowHost.Open(new WindowOptions(1280, 720, Vsync: false));
        var runtime = host.Runtime;
        var canvas = Build(runtime, withWorld: true);
        host.RunFrame();
        var step = 0;

        void Moving()
        {
            step++;
            Raylib_cs.Raylib.SetMousePosition(step * 37 % 1280, step * 23 % 720);
            host.RunFrame();
        }

        for (var i = 0; i < 60; i++)
            Moving();
        foreach (var row in Paired(options, canvas, Moving, "20 shaking, pointer moving", withOffRow: true))
            yield return row;
        for (var i = 0; i < canvas.Transform.ChildCount; i++)
            canvas.Transform.GetChild(i).KillTweens(complete: true);
        Raylib_cs.Raylib.SetMousePosition(1270, 710);
        foreach (var row in Paired(options, canvas, host.RunFrame, "held still", withOffRow: false))
            yield return row;

        // What a game screen mostly does: one button pulses to draw the eye and a clock ticks once a second.
        canvas.Transform.GetChild(0).ShakeScale(1, 0.06f).SetLoops(-1).UseRealTime();
        var clock = canvas.Transform.Find("Panel 0/Text")!.SceneObject.GetComponent<Label>()!;
        var frames = 0;
        void Ticking()
        {
            if (++frames % 60 == 0)
                clock.Text = Clock[frames / 60 % Clock.Length];
            host.RunFrame();
        }
        // The clock's path runs once a second: take it often enough first that it is compiled as the game runs it.
        for (var i = 0; i < 40; i++)
        {
            clock.Text = Clock[i % Clock.Length];
            host.RunFrame();
            host.RunFrame();
        }
        foreach (var row in Paired(options, canvas, Ticking, "a button pulsing, a clock ticking", withOffRow: false))
            yield return row;
        if (Environment.GetEnvironmentVariable(ScreenshotVariable) is { Length: > 0 } folder)
            SaveScreens(host, folder);
    }

    /// <summary>
    /// The machine's load drifts over seconds, so frames with and without the canvas are timed in alternating runs
    /// and the UI's share is the median of each pair's difference, not the difference of two distant medians.
    /// </summary>
    private static IEnumerable<BenchResult> Paired(BenchOptions options, Canvas canvas, Action frame, string what, bool withOffRow)
    {
        var pairs = options.Samples * 2;
        var on = new double[pairs];
        var off = new double[pairs];
        var share = new double[pairs];
        long allocatedOn = 0;
        const int FramesPerRun = 6;
        for (var p = 0; p < pairs; p++)
        {
            off[p] = TimeRun(canvas, false, FramesPerRun, frame, out _);
            on[p] = TimeRun(canvas, true, FramesPerRun, frame, out var bytes);
            allocatedOn += bytes;
            share[p] = on[p] - off[p];
        }
        var perFrame = allocatedOn / (double)(pairs * FramesPerRun);
        if (withOffRow)
            yield return Row("window frame 1280×720, canvas off", off, 8.0, 0);
        yield return Row($"window frame 1280×720, {Widgets} widgets, {what}", on, 8.0, perFrame);
        yield return Row($"UI's share of that frame ({what})", share, 1.0, perFrame);
    }

    /// <summary>
    /// Mean milliseconds of a run of frames with the canvas on or off, and the bytes the timed frames allocated. A
    /// canvas switched on is a change of the whole screen, drawn straight for a few frames and then into the UI's
    /// picture: five settling frames pass before the timing, so the rows time the screen as it is, not its arrival.
    /// </summary>
    private static double TimeRun(Canvas canvas, bool active, int frames, Action frame, out long allocated)
    {
        canvas.SceneObject.SetActive(active);
        return Measure.MeanOfRun(frame, 5, frames, out allocated);
    }

    private static BenchResult Row(string name, double[] samples, double budget, double allocated) =>
        Measure.FromSamples("ui", name, samples, budget, allocated);

    /// <summary>Saves what the drawn case shows at 1280×720 and at a squarer size, to look at the widgets as a player would.</summary>
    private static void SaveScreens(WindowHost host, string folder)
    {
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768) })
        {
            Raylib_cs.Raylib.SetWindowSize(w, h);
            for (var i = 0; i < 5; i++)
                host.RunFrame();
            host.Screenshots.Request(Path.Combine(folder, $"ui-bench-{host.Width}x{host.Height}.png"));
            host.RunFrame();
        }
        Raylib_cs.Raylib.SetWindowSize(1280, 720);
    }

    /// <summary>
    /// The widgets, and for the window a world behind them as in the game (a ground under a sky): the UI's share is
    /// what it adds to a frame that draws a world anyway, not the software rasteriser's start-up in an empty one.
    /// </summary>
    private static Canvas Build(Runtime runtime, bool withWorld = false)
    {
        // The stick feeds the game's walk axes, as it does in play.
        GameInput.Bind(runtime.Input);
        Canvas? made = null;
        runtime.BuildScene(_ =>
        {
            if (withWorld)
            {
                var camera = new SceneObject(runtime, "Camera");
                camera.Transform.Position = new Vector3(0, 6, -30);
                camera.Transform.LookAt(new Vector3(0, 0, 20));
                camera.AddComponent<Camera>();
                var ground = new SceneObject(runtime, "Ground").AddComponent<MeshRenderer>();
                ground.Mesh = Primitives.Plane(200, 200, 20);
                ground.Material = new Material("grass", Color.FromHex(0x8FD16A));
                for (var i = 0; i < 12; i++)
                {
                    var house = new SceneObject(runtime, $"House {i}").AddComponent<MeshRenderer>();
                    house.Mesh = Primitives.Box(new Vector3(6, 5, 6));
                    house.Material = new Material("wall", Color.FromHex(0xF4E1C1));
                    house.Transform.Position = new Vector3(-33 + i * 6, 2.5f, 20 + i % 3 * 9);
                }
            }
            var canvas = made = UiFactory.Canvas(runtime, "Canvas");
            var target = canvas.SceneObject.AddComponent<Target>();
            for (var i = 0; i < 100; i++)
            {
                var b = canvas.Button($"Button {i}", $"Level {i + 1}", Place.TopLeft(20 + i % 10 * 190, 20 + i / 10 * 70, 170, 60), fontSize: 28);
                b.OnClick.AddListener(target, nameof(Target.Pick), i);
                if (i < 20)
                    b.Transform.ShakeScale(2, 0.1f).SetLoops(-1).UseRealTime();
            }
            for (var i = 0; i < 60; i++)
                canvas.Icon($"Icon {i}", Icons.All[i % 4], Place.TopLeft(20 + i % 30 * 62, 740 + i / 30 * 62, 56, 56));
            for (var i = 0; i < 19; i++)
            {
                var panel = canvas.Panel($"Panel {i}", Place.TopLeft(20 + i % 20 * 94, 880 + i / 20 * 90, 88, 84));
                panel.Label("Text", $"{i * 25}", Place.Fill(), 30);
            }
            canvas.Slider("Slider", Place.Bottom(0, -10, 600, 50));
            canvas.Stick("Stick", Place.BottomLeft(10, -10, 200, 200), "MoveX", "MoveY");
        });
        return made!;
    }

    private static readonly string[] Clock = [.. Enumerable.Range(0, 60).Select(s => $"0:{s:00}")];

    private sealed class Target : Component
    {
        public void Pick(int n) => _ = n;
    }
}
