using System.Numerics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Game.Core;
using SchoolDay.Game.Vehicles;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Tour;

namespace SchoolDay.Bench;

/// <summary>
/// A headless frame of the town tour with the girl riding the bicycle east along Main Street, held on her lane by
/// the drive stick as a player would: the bicycle's step, its wheel rays, its controls, sound, skid marks and camera;
/// the same tour with nobody riding is the row to compare with.
/// </summary>
public sealed class BicycleBench : IBenchmark
{
    public const double FrameBudgetMs = 0.3;

    public string Name => "bicycle";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var host = HeadlessHost.Create();
        GameInput.Bind(host.Runtime.Input);
        SceneCatalog.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadNow(TownTourScene.BuildIndex);
        host.RunFrames(3);
        yield return Measure.Run("bicycle", "headless frame of the town tour, nobody riding (to compare)", FrameBudgetMs, options, host.RunFrame, warmup: 300, operationsPerSample: 10);
        host.Runtime.FindComponent<TourSwitcher>()!.SetRiding(true);
        host.RunFrames(2);
        var bicycle = host.Runtime.FindComponent<bicycle_code>()!;
        var hub = host.Runtime.FindComponent<BicycleInputLayer>()!.Hub!;
        bicycle.StartRideAt(new Vector3(-170f, 0.05f, -2.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        host.RunFrames(2);
        void Frame()
        {
            // Back on her lane: the heading she needs to reach it 10 m on, against the one she has.
            var at = bicycle.Position;
            var wanted = 90f + Math.Clamp((at.Z + 2.5f) * 6f, -30f, 30f);
            var error = (wanted - bicycle.Transform.EulerAngles.Y + 540f) % 360f - 180f;
            hub.SetDriveStick(new Vector2(Math.Clamp(error / 25f, -1f, 1f), 0.85f));
            host.RunFrame();
        }
        yield return Measure.Run("bicycle", "headless frame, riding along Main Street", FrameBudgetMs, options, Frame, warmup: 300, operationsPerSample: 10);
        if (bicycle.crashed || bicycle.Position.X < -150f)
            throw new InvalidOperationException($"the bicycle bench did not ride: she is at {bicycle.Position}, crashed {bicycle.crashed}");
        host.Runtime.Dispose();
    }
}
