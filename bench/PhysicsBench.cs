/*
 * Times two things in one generated world: a full physics step and a single ray cast. Run builds
 * the town, lets it run for 30 frames, then measures Step, which has Town.Drive set the inputs and
 * then runs the physics world directly, without the rest of a frame. Town.Build must come first,
 * since it fills the wheel and walker arrays that Drive writes to. One step counter serves both
 * measurements, and the runtime is disposed only when the caller enumerates past the second row.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Bench;

/// <summary>
/// One physics step, triggers included, in a world the size of the town: 1,500 static colliders (buildings, kerbs,
/// props, one mesh patch), 300 trigger volumes, and five moving bodies — a bicycle on two wheels, a car on four,
/// and three kinematic walkers — driven with changing inputs.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var host = HeadlessHost.Create();
        var runtime = host.Runtime;
        var town = Town.Build(runtime);
        // Bicycle and car start with their wheels clear of the ground, so these frames give them
        // time to drop before timing begins.
        host.RunFrames(30);
        var world = runtime.Physics;
        var step = 0;
        void Step()
        {
            town.Drive(step++);
            world.Run(runtime);
        }
        yield return Measure.Run("physics", $"step of the town ({world.StaticColliderCount} static, 300 triggers, {world.BodyCount} moving, 6 wheels)", 0.5, options, Step, warmup: 1000, operationsPerSample: 50);
        // The counter moves each ray one unit along z, cycling from -250 to 249, so that
        // successive casts can meet different buildings: a count of 1,230 gives 230 - 250 = -20.
        yield return Measure.Run("physics", "ray cast across the town (300 m)", 0.02, options, () => world.Raycast(new Vector3(-290, 1.5f, (step++ % 500) - 250), Vector3.UnitX, out _, 600), warmup: 100, operationsPerSample: 200);
        runtime.Dispose();
    }

    private sealed class Town
    {
        private readonly WheelCollider[] _bike = new WheelCollider[2];
        private readonly WheelCollider[] _car = new WheelCollider[4];
        private readonly SceneObject[] _walkers = new SceneObject[3];

        public static Town Build(Runtime runtime)
        {
            var town = new Town();
            var ground = new SceneObject(runtime, "Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(700, 1, 700);
            // The fixed seed gives the same town on every run. Adding, removing or reordering a
            // draw changes what comes after it, and timings then no longer compare with earlier
            // ones.
            var random = new Random(11);
            // With the ground and the mesh patch this makes 1,500 static colliders.
            for (var i = 0; i < 1_498; i++)
            {
                var size = new Vector3(2 + (float)random.NextDouble() * 12, 1 + (float)random.NextDouble() * 15, 2 + (float)random.NextDouble() * 12);
                var at = new Vector3((float)random.NextDouble() * 600 - 300, size.Y / 2, (float)random.NextDouble() * 600 - 300);
                // Keeps building centres out of the strip where vehicles start and walkers pace; x
                // = -10 becomes 50, for example.
                if (MathF.Abs(at.X) < 25 && MathF.Abs(at.Z) < 60)
                    at.X += 60;
                var building = new SceneObject(runtime, $"Building {i}");
                building.Transform.Position = at;
                building.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 3);
                building.AddComponent<BoxCollider>().Size = size;
            }
            var patch = new SceneObject(runtime, "Patch");
            patch.Transform.Position = new Vector3(-20, 0, -40);
            patch.AddComponent<MeshCollider>().SetMesh(
                [new(0, 0, 0), new(20, 0.2f, 0), new(0, 0.1f, 20), new(20, 0, 20)], [0, 2, 1, 1, 2, 3]);
            for (var i = 0; i < 300; i++)
            {
                var volume = new SceneObject(runtime, $"Volume {i}") { Tag = i % 3 == 0 ? "Coin" : "Checkpoint" };
                volume.Transform.Position = new Vector3((float)random.NextDouble() * 600 - 300, 1, (float)random.NextDouble() * 600 - 300);
                // The first 20 line the two vehicles' starting lanes, from z = -40 to 36: volume 5
                // lands at x = 3, z = -20.
                if (i < 20)
                    volume.Transform.Position = new Vector3(i % 2 == 0 ? -3 : 3, 1, -40 + i * 4);
                Collider trigger = i % 2 == 0 ? volume.AddComponent<BoxCollider>() : volume.AddComponent<SphereCollider>();
                trigger.IsTrigger = true;
            }
            // Wheel order matters to Drive: the bicycle's front wheel is 0 and its rear 1; the
            // car's front pair is 0 and 1, its rear pair 2 and 3.
            town.Vehicle(runtime, "Bicycle", new Vector3(-3, 0.9f, -50), 70, town._bike, [new(0, 0, 0.55f), new(0, 0, -0.55f)]);
            town.Vehicle(runtime, "Car", new Vector3(3, 0.8f, -50), 1100, town._car, [new(-0.8f, 0, 1.3f), new(0.8f, 0, 1.3f), new(-0.8f, 0, -1.3f), new(0.8f, 0, -1.3f)]);
            for (var i = 0; i < 3; i++)
            {
                var walker = new SceneObject(runtime, $"Walker {i}");
                walker.Transform.Position = new Vector3(10 + i * 3, 0.9f, 0);
                var capsule = walker.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                walker.AddComponent<Rigidbody>().IsKinematic = true;
                town._walkers[i] = walker;
            }
            return town;
        }

        /// <summary>Inputs that never settle, so nothing sleeps: pedalling and steering, walkers pacing through volumes.</summary>
        public void Drive(int step)
        {
            var phase = step * 0.02f;
            var steer = MathF.Sin(phase * 0.7f) * 15;
            _bike[0].SteerAngle = steer;
            _bike[1].MotorTorque = 40 + 20 * MathF.Sin(phase);
            _car[0].SteerAngle = _car[1].SteerAngle = -steer;
            // The car's torque swings between -300 and 300, so it is pushed both ways, while the
            // bicycle's stays between 20 and 60.
            _car[2].MotorTorque = _car[3].MotorTorque = 300 * MathF.Sin(phase * 0.3f);
            for (var i = 0; i < _walkers.Length; i++)
                _walkers[i].Transform.Position = new Vector3(10 + i * 3 + MathF.Sin(phase + i) * 8, 0.9f, MathF.Cos(phase * 0.5f + i) * 30);
        }

        private void Vehicle(Runtime runtime, string name, Vector3 at, float mass, WheelCollider[] wheels, Vector3[] corners)
        {
            var obj = new SceneObject(runtime, name);
            obj.Transform.Position = at;
            var shell = obj.AddComponent<BoxCollider>();
            shell.Size = new Vector3(mass > 100 ? 1.7f : 0.2f, 0.5f, mass > 100 ? 3.8f : 1.1f);
            shell.Center = new Vector3(0, 0.4f, 0);
            var body = obj.AddComponent<Rigidbody>();
            body.Mass = mass;
            // Mass tells the two vehicles apart: 1,100 is the car, 70 the bicycle. Two wheels in
            // line give no sideways support, so the bicycle gets strong angular drag and a centre
            // of mass 0.9 below its origin to help it stay upright.
            body.AngularDrag = mass > 100 ? 0.05f : 7f;
            body.CenterOfMass = new Vector3(0, mass > 100 ? 0 : -0.9f, 0);
            for (var i = 0; i < corners.Length; i++)
            {
                var w = new SceneObject($"{name} wheel {i}", obj.Transform);
                w.Transform.LocalPosition = corners[i];
                var wheel = w.AddComponent<WheelCollider>();
                wheel.Radius = 0.34f;
                wheel.SuspensionDistance = 0.2f;
                wheels[i] = wheel;
            }
        }
    }
}
