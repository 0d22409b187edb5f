using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;
using static SchoolDay.Engine.UI.UiFactory;

namespace SchoolDay.Bench;

/// <summary>
/// 300 visible widgets (graphics) — 100 buttons with their labels, 60 icons, 19 panels with labels, a slider and a
/// stick, 20 buttons shaking on real time — laid out, hit-tested under a moving pointer and tweened, headless: the UI's own
/// work in a frame, without drawing.
/// </summary>
public sealed class UiBench : IBenchmark
{
    public const int Widgets = 300;

    public string Name => "ui";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var host = HeadlessHost.Create();
        var runtime = host.Runtime;
        var input = runtime.Services.Get<SimulatedInput>();
        input.ScreenSize = new Vector2(1280, 720);
        Build(runtime);
        host.RunFrame();
        var ui = UiSystem.Of(runtime);
        var count = ui.Items.Count;
        if (count != Widgets)
            throw new InvalidOperationException($"the bench scene has {count} widgets, not {Widgets}");
        var tweens = TweenRunner.Of(runtime);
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
    }

    private static void Build(Runtime runtime)
    {
        runtime.BuildScene(_ =>
        {
            var canvas = Canvas("Canvas");
            var target = canvas.SceneObject.AddComponent<Target>();
            for (var i = 0; i < 100; i++)
            {
                var b = Button(canvas.Transform, $"Button {i}", $"Level {i + 1}", TopLeft, new Vector2(20 + i % 10 * 190, 20 + i / 10 * 70), new Vector2(170, 60), fontSize: 28);
                b.OnClick.AddListener(target, nameof(Target.Pick), i);
                if (i < 20)
                    b.Transform.ShakeScale(2, 0.1f).SetLoops(-1).UseRealTime();
            }
            for (var i = 0; i < 60; i++)
                Icon(canvas.Transform, $"Icon {i}", (ImageShape)((int)ImageShape.CoinIcon + i % 4), TopLeft, new Vector2(20 + i % 30 * 62, 740 + i / 30 * 62), new Vector2(56, 56));
            for (var i = 0; i < 19; i++)
            {
                var panel = Panel(canvas.Transform, $"Panel {i}", TopLeft, new Vector2(20 + i % 20 * 94, 880 + i / 20 * 90), new Vector2(88, 84));
                Label(panel.Transform, "Text", $"{i * 25}", 30);
            }
            Slider(canvas.Transform, "Slider", Bottom, new Vector2(0, -10), new Vector2(600, 50));
            Stick(canvas.Transform, "Stick", BottomLeft, new Vector2(10, -10), 200, InputNames.MoveX, InputNames.MoveY);
        });
    }

    private sealed class Target : Component
    {
        public void Pick(int n) => _ = n;
    }
}
