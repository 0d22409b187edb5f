using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Outfits;
using SchoolDay.Game.World.Town;
using SchoolDay.Game.World.Vehicles;

namespace SchoolDay.Game.World.Cutscenes;

/// <summary>
/// The cutscenes of both modes, each one object with a clip (played when the object is shown), its camera and
/// its cast, set where it happens. Each runs as long as the level script that shows it waits, plus a moment to
/// hold: the wake-up covers the alarm and the 28 s of waking, the others the 5 s shot and the ending after it.
/// </summary>
public static class CutsceneBuilder
{
    private const float Pupil = CastBuilder.PupilScale;

    /// <summary>Where a sleeper's figure stands in the bedroom so that, lying, her hips rest on the mattress and her head on the pillow.</summary>
    private static readonly Vector3 SleeperSpot = new(-2.25f, 0.2f, 0.6f);

    public static Cutscene WakeUp(TownKit kit, OutfitSet outfits, Transform? parent, string name, string cameraName, string nightdress)
    {
        var bedroom = kit.Objects["GirlsBedroom"].Transform;
        var (root, camera, player, clip) = Frame(kit, parent, name, cameraName);
        var girl = Girl(kit, outfits, root.Transform, "CutsceneCharacter", nightdress);
        // Lying on her back on the mattress, head on the pillow by the wall (her hips rest where the pose puts them).
        girl.Transform.Position = bedroom.TransformPoint(SleeperSpot);
        girl.Transform.Rotation = bedroom.Rotation * TownKit.Yaw(90f);
        girl.AddComponent<WakesOnStandUp>();
        var zs = kit.Group(root.Transform, "SleepParticleEffect");
        zs.Transform.Position = bedroom.TransformPoint(new Vector3(-2.9f, 1.3f, 0.6f));
        ParticleLooks.SleepingZs(zs.AddComponent<ParticleSystem>());
        clip.Camera(camera)
            .Key(0f, bedroom.TransformPoint(new Vector3(1.6f, 2.3f, -2.0f)), bedroom.TransformPoint(new Vector3(-2.2f, 0.6f, 0.6f)), 50f)
            .Key(11f, bedroom.TransformPoint(new Vector3(0.4f, 1.9f, -1.4f)), bedroom.TransformPoint(new Vector3(-2.3f, 0.7f, 0.6f)), 44f)
            .Key(24f, bedroom.TransformPoint(new Vector3(0.2f, 1.7f, -1.2f)), bedroom.TransformPoint(new Vector3(-1.6f, 1.2f, 0.4f)), 48f)
            .Key(40f, bedroom.TransformPoint(new Vector3(0.8f, 1.7f, -1.6f)), bedroom.TransformPoint(new Vector3(-1.2f, 1.3f, 0.4f)), 50f);
        return Done(root, camera, player, girl, ("SleepParticleEffect", zs));
    }

    /// <summary>
    /// The family sets off by car: the three walk to their doors (round the car's nearer end when the door is on
    /// its far side), duck in, and the car pulls away once all are in; the camera follows it off.
    /// </summary>
    public static Cutscene FamilyDrivesOff(TownKit kit, OutfitSet outfits, Transform? parent, string name, string cameraName, string dress, DriveOff place)
    {
        ArgumentNullException.ThrowIfNull(place);
        var anchor = kit.Objects[place.Anchor].Transform;
        var (root, camera, player, clip) = Frame(kit, parent, name, cameraName);
        var carYaw = Heading(anchor, place.CarYaw);
        var carAt = anchor.TransformPoint(place.Car);
        var car = CarBuilder.Family(kit, root.Transform, "Cutscene Car", carAt, carYaw);
        var father = CastBuilder.Person(kit, outfits, root.Transform, "Cutscene Father", Vector3.Zero, 0f, "Father");
        var mother = CastBuilder.Person(kit, outfits, root.Transform, "Cutscene Mother", Vector3.Zero, 0f, "Mother");
        var girl = Girl(kit, outfits, root.Transform, "CutsceneCharacter", dress);
        var seat = TownKit.Yaw(carYaw);
        var girlStart = Vector3.Transform(anchor.TransformPoint(place.Girl) - carAt, Quaternion.Inverse(seat));
        var girlSide = girlStart.X < 0f ? -1f : 1f;
        var boarded = 0f;
        foreach (var (who, from, door, delay) in (ReadOnlySpan<(SceneObject, Vector3, Vector3, float)>)
            [(father, place.Father, new Vector3(-1.2f, 0f, 0.25f), 0.2f), (mother, place.Mother, new Vector3(1.2f, 0f, 0.25f), 0.35f), (girl, place.Girl, new Vector3(1.2f * girlSide, 0f, -0.85f), 0.5f)])
            boarded = MathF.Max(boarded, Board(clip, who, anchor.TransformPoint(from), door, delay, carAt, seat));
        // The car waits until the last door has shut, then keeps the way it was given.
        var shift = MathF.Max(0f, boarded + 0.4f - place.Drive[0].Time);
        foreach (var gate in place.Gates ?? [])
        {
            var leaf = kit.Objects[gate].GetComponent<AnimationController>()!;
            clip.On(ClipEvent.SetBool(place.Drive[0].Time + shift - 0.6f, leaf, "isDoorOpen", true))
                .On(ClipEvent.SetBool(place.Drive[0].Time + shift - 0.6f, leaf, "isDoorClose", false));
        }
        var drive = clip.Track(car.Transform);
        drive.Key(0f, carAt, carYaw);
        foreach (var (time, at, yaw) in place.Drive)
            drive.Key(time + shift, anchor.TransformPoint(at), Heading(anchor, yaw));
        // The shots keep their times: the last one is what the completion holds on, however long the boarding took.
        var move = clip.Camera(camera);
        foreach (var (time, eye, look, fov) in place.Shots)
            move.Key(time, anchor.TransformPoint(eye), anchor.TransformPoint(look), fov);
        return Done(root, camera, player, girl, ("Car", car), ("Father", father), ("Mother", mother));

        static float Board(Clip clip, SceneObject who, Vector3 start, Vector3 door, float delay, Vector3 carAt, Quaternion seat)
        {
            const float pace = 1.7f;
            var toLocal = Quaternion.Inverse(seat);
            var local = Vector3.Transform(start - carAt, toLocal);
            List<Vector3> way = [start];
            // A door is reached round the end of the car one stands nearer, never through it: from in front of
            // it or behind by the corner on the door's side, from the far side by both corners of that end.
            var end = local.Z >= 0f ? 2.7f : -2.7f;
            if (MathF.Abs(local.X) < 1.4f && MathF.Abs(local.Z) > 2f)
            {
                way.Add(carAt + Vector3.Transform(new Vector3(MathF.Sign(door.X) * 1.4f, 0f, end), seat));
            }
            else if (MathF.Sign(local.X) != MathF.Sign(door.X))
            {
                way.Add(carAt + Vector3.Transform(new Vector3(MathF.Sign(local.X) * 1.4f, 0f, end), seat));
                way.Add(carAt + Vector3.Transform(new Vector3(MathF.Sign(door.X) * 1.4f, 0f, end), seat));
            }
            way.Add(carAt + Vector3.Transform(door, seat));
            var track = clip.Track(who.Transform);
            var animation = who.GetComponent<AnimationController>()!;
            var time = delay;
            var heading = YawOf(way[1] - way[0]);
            track.Key(0f, start, heading).Key(delay, start, heading);
            track.Linear = true;
            clip.On(ClipEvent.SetBool(delay, animation, "Walk", true));
            for (var i = 1; i < way.Count; i++)
            {
                var leg = way[i] - way[i - 1];
                time += MathF.Max(0.2f, new Vector2(leg.X, leg.Z).Length() / pace);
                track.Key(time, way[i], YawOf(leg));
            }
            // Turned to the door, then in and down onto the seat, out of sight inside the body.
            var inward = YawOf(Vector3.Transform(new Vector3(-MathF.Sign(door.X), 0f, 0f), seat));
            track.Key(time + 0.2f, way[^1], inward);
            var inside = carAt + Vector3.Transform(new Vector3(door.X * 0.38f, -0.55f, door.Z), seat);
            track.Key(time + 0.75f, inside, inward);
            clip.On(ClipEvent.SetBool(time, animation, "Walk", false))
                .On(ClipEvent.SetBool(time + 0.2f, animation, "Sit", true))
                .On(ClipEvent.SetActive(time + 0.8f, who, false));
            return time + 0.8f;
        }
    }

    private static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    /// <summary>A heading given in a landmark's own axes, as a heading in the world.</summary>
    private static float Heading(Transform anchor, float yawDegrees) => YawOf(Vector3.Transform(Vector3.UnitZ, anchor.Rotation)) + yawDegrees;

    /// <summary>
    /// The family has parked at a shop: the three get out by the car and walk up to its front, where they stop and
    /// look at what it sells, the girl talking excitedly; they stand where the walk into the shop starts.
    /// </summary>
    public static Cutscene ParentsIntoShop(TownKit kit, OutfitSet outfits, Transform? parent, string name, string cameraName, string dress, ShopArrival place)
    {
        ArgumentNullException.ThrowIfNull(place);
        var anchor = kit.Objects[place.Anchor].Transform;
        var (root, camera, player, clip) = Frame(kit, parent, name, cameraName);
        var car = CarBuilder.Family(kit, root.Transform, "Cutscene Car", anchor.TransformPoint(place.Car), Heading(anchor, place.CarYaw));
        var father = CastBuilder.Person(kit, outfits, root.Transform, "Cutscene Father", Vector3.Zero, 0f, "Father");
        var mother = CastBuilder.Person(kit, outfits, root.Transform, "Cutscene Mother", Vector3.Zero, 0f, "Mother");
        var girl = Girl(kit, outfits, root.Transform, "CutsceneCharacter", dress);
        var looked = anchor.TransformPoint(place.LookedAt);
        foreach (var (who, (from, to), delay) in (ReadOnlySpan<(SceneObject, (Vector3, Vector3), float)>)[(father, place.Father, 0.2f), (mother, place.Mother, 0.4f), (girl, place.Girl, 0.7f)])
        {
            var (start, stop) = (anchor.TransformPoint(from), anchor.TransformPoint(to));
            var heading = YawOf(stop - start);
            var arrive = delay + MathF.Max(0.5f, Vector3.Distance(start, stop) / 1.5f);
            var track = clip.Track(who.Transform);
            track.Key(0f, start, heading).Key(delay, start, heading).Key(arrive, stop, heading).Key(arrive + 0.5f, stop, YawOf(looked - stop));
            var animation = who.GetComponent<AnimationController>()!;
            clip.On(ClipEvent.SetBool(delay, animation, "Walk", true)).On(ClipEvent.SetBool(arrive, animation, "Walk", false));
            if (who == girl)
                clip.On(ClipEvent.SetBool(arrive + 0.6f, animation, "Talk", true));
            else if (who == mother)
                clip.On(ClipEvent.SetBool(arrive + 1.4f, animation, "Talk", true));
        }
        var move = clip.Camera(camera);
        foreach (var (time, eye, look, fov) in place.Shots)
            move.Key(time, anchor.TransformPoint(eye), anchor.TransformPoint(look), fov);
        clip.Duration = 8f;
        return Done(root, camera, player, girl, ("Car", car), ("Father", father), ("Mother", mother));
    }

    /// <summary>After the bicycle is chosen: the family car at the bicycle shop with the new bicycle on its roof rack, the girl and her parents beside it.</summary>
    public static (Cutscene Cutscene, IReadOnlyList<SceneObject> BicyclesOnCutsceneCar) BicycleOnCar(TownKit kit, OutfitSet outfits, Transform? parent, string name, string cameraName, string dress)
    {
        var shop = kit.Objects["BicycleShop"].Transform;
        var (root, camera, player, clip) = Frame(kit, parent, name, cameraName);
        var (car, bicycles) = CarBuilder.WithRack(kit, root.Transform, "Cutscene Car", shop.TransformPoint(new Vector3(-1f, 0f, -17.8f)), 90f);
        var father = CastBuilder.Person(kit, outfits, root.Transform, "Cutscene Father", shop.TransformPoint(new Vector3(-3.4f, 0.15f, -13.6f)), 200f, "Father");
        var mother = CastBuilder.Person(kit, outfits, root.Transform, "Cutscene Mother", shop.TransformPoint(new Vector3(1.6f, 0.15f, -13.4f)), 160f, "Mother");
        var girl = Girl(kit, outfits, root.Transform, "SecondCutsceneCharacter", dress);
        girl.Transform.Position = shop.TransformPoint(new Vector3(-0.8f, 0.15f, -13.2f));
        girl.Transform.Rotation = TownKit.Yaw(180f);
        clip.On(ClipEvent.SetBool(0.5f, girl.GetComponent<AnimationController>()!, "Talk", true))
            .On(ClipEvent.SetBool(1f, mother.GetComponent<AnimationController>()!, "Clapping", true));
        clip.Camera(camera)
            .Key(0f, shop.TransformPoint(new Vector3(-8f, 2.4f, -24f)), shop.TransformPoint(new Vector3(-1f, 1.3f, -14f)), 48f)
            .Key(7f, shop.TransformPoint(new Vector3(5f, 3.4f, -25f)), shop.TransformPoint(new Vector3(-1f, 1.5f, -14.5f)), 44f);
        return (Done(root, camera, player, girl, ("Car", car), ("Father", father), ("Mother", mother)), bicycles);
    }

    /// <summary>The bath: the girl in the tub among bubbles, the camera easing in from the door.</summary>
    public static Cutscene Bath(TownKit kit, OutfitSet outfits, Transform? parent, string name, string cameraName, string towel)
    {
        var bathroom = kit.Objects["Bathroom"].Transform;
        var (root, camera, player, clip) = Frame(kit, parent, name, cameraName);
        var girl = Girl(kit, outfits, root.Transform, "BathCharacter", towel);
        girl.Transform.Position = bathroom.TransformPoint(new Vector3(-2.2f, -0.28f, -0.25f));
        girl.Transform.Rotation = TownKit.Yaw(90f);
        girl.GetComponent<AnimationController>()!.SetBool("Sit", true);
        var bubbles = kit.Group(root.Transform, "Bubbles");
        bubbles.Transform.Position = bathroom.TransformPoint(new Vector3(-2.2f, 0.6f, 0f));
        var foam = bubbles.AddComponent<ParticleSystem>();
        (foam.Rate, foam.LifetimeMin, foam.LifetimeMax, foam.SpeedMin, foam.SpeedMax, foam.SizeMin, foam.SizeMax) = (12f, 1.2f, 2.2f, 0.1f, 0.3f, 0.08f, 0.18f);
        (foam.Shape, foam.BoxSize, foam.StartColors, foam.MaxParticles) = (EmitterShape.Box, new Vector3(0.6f, 0.05f, 1.4f), [Color.White, Color.FromHex(0xDDF4FF)], 60);
        clip.On(ClipEvent.SetBool(1.5f, girl.GetComponent<AnimationController>()!, "Talk", true));
        clip.Camera(camera)
            .Key(0f, bathroom.TransformPoint(new Vector3(2.4f, 2.1f, 0.8f)), bathroom.TransformPoint(new Vector3(-2.2f, 0.7f, 0f)), 54f)
            .Key(8f, bathroom.TransformPoint(new Vector3(0.6f, 1.6f, 0.6f)), bathroom.TransformPoint(new Vector3(-2.2f, 0.8f, -0.1f)), 46f);
        return Done(root, camera, player, girl, ("Bubbles", bubbles));
    }

    /// <summary>Bedtime: in her nightdress she lies down, the room lights go down and the camera draws back to the window.</summary>
    public static Cutscene Bedtime(TownKit kit, OutfitSet outfits, Transform? parent, string name, string cameraName, string nightdress)
    {
        var bedroom = kit.Objects["GirlsBedroom"].Transform;
        var (root, camera, player, clip) = Frame(kit, parent, name, cameraName);
        var girl = Girl(kit, outfits, root.Transform, "SecondCutsceneCharacter", nightdress);
        girl.Transform.Position = bedroom.TransformPoint(SleeperSpot);
        girl.Transform.Rotation = bedroom.Rotation * TownKit.Yaw(90f);
        girl.AddComponent<WakesOnStandUp>();
        var zs = kit.Group(root.Transform, "Sleep");
        zs.Transform.Position = bedroom.TransformPoint(new Vector3(-2.9f, 1.3f, 0.6f));
        ParticleLooks.SleepingZs(zs.AddComponent<ParticleSystem>());
        var moon = kit.Decor(root.Transform, "Night Light", kit.Sphere(0.12f, 8), new Material("night light", Color.FromHex(0xFFE9A8)) { Emission = 1f, Unlit = true }, bedroom.TransformPoint(new Vector3(-2.85f, 0.95f, 2.1f)), isStatic: false);
        clip.On(ClipEvent.SetActive(0f, zs, false)).On(ClipEvent.SetActive(2.5f, zs, true));
        clip.Camera(camera)
            .Key(0f, bedroom.TransformPoint(new Vector3(-0.2f, 1.6f, -1.0f)), bedroom.TransformPoint(new Vector3(-2.3f, 0.8f, 0.6f)), 46f)
            .Key(8f, bedroom.TransformPoint(new Vector3(2.0f, 2.5f, -2.2f)), bedroom.TransformPoint(new Vector3(-2.0f, 0.8f, 1.0f)), 54f);
        return Done(root, camera, player, girl, ("Sleep", zs), ("Night Light", moon.SceneObject));
    }

    /// <summary>Breakfast in the new uniform: at the kitchen table with her mother, the camera across the table.</summary>
    public static Cutscene Breakfast(TownKit kit, OutfitSet outfits, Transform? parent, string name, string cameraName, string uniform)
    {
        var table = kit.Objects["BreakfastTable"].Transform;
        var (root, camera, player, clip) = Frame(kit, parent, name, cameraName);
        var girl = Girl(kit, outfits, root.Transform, "Cutscene3Character", uniform);
        // On a cushion: seated at a grown-ups' table she would be a head above the tabletop.
        girl.Transform.Position = table.TransformPoint(new Vector3(0f, 0.24f, 0.85f));
        girl.Transform.Rotation = table.Rotation * TownKit.Yaw(180f);
        girl.GetComponent<AnimationController>()!.SetBool("Sit", true);
        var mother = CastBuilder.Person(kit, outfits, root.Transform, "Cutscene Mother", table.TransformPoint(new Vector3(-1.4f, 0f, -0.4f)), 60f, "Mother");
        clip.On(ClipEvent.SetBool(0.5f, mother.GetComponent<AnimationController>()!, "Talk", true))
            .On(ClipEvent.SetBool(3f, girl.GetComponent<AnimationController>()!, "Talk", true));
        clip.Camera(camera)
            .Key(0f, table.TransformPoint(new Vector3(1.7f, 1.6f, -2f)), table.TransformPoint(new Vector3(-0.6f, 0.95f, 0.3f)), 52f)
            .Key(10f, table.TransformPoint(new Vector3(1.3f, 1.5f, -1.7f)), table.TransformPoint(new Vector3(-0.5f, 1f, 0.4f)), 46f);
        return Done(root, camera, player, girl, ("Mother", mother));
    }

    /// <summary>Arriving at school: she walks in through the open gate with her bag as other pupils cross the courtyard.</summary>
    public static Cutscene SchoolArrival(TownKit kit, OutfitSet outfits, Transform? parent, string name, string cameraName, string uniform)
    {
        var school = kit.Objects["School"].Transform;
        var (root, camera, player, clip) = Frame(kit, parent, name, cameraName);
        var girl = Girl(kit, outfits, root.Transform, "Cutscene1Character", uniform);
        var bag = kit.Soft(girl.GetComponent<SkinnedMeshRenderer>()!.Torso, "Bag", new Vector3(0f, 0.16f, -0.14f), new Vector3(0.26f, 0.3f, 0.12f), kit.Paint.Plain(0x5DB8F2), solid: false, isStatic: false);
        // From the pavement, where the walk to the gate ended, in through the gate and across the yard.
        clip.Track(girl.Transform).Key(0f, school.TransformPoint(new Vector3(0f, 0.15f, 42f)), 180f).Key(10f, school.TransformPoint(new Vector3(0f, 0.12f, 28f)), 180f).Linear = true;
        clip.On(ClipEvent.SetBool(0f, girl.GetComponent<AnimationController>()!, "Walk", true));
        for (var i = 0; i < 3; i++)
        {
            var pupil = CastBuilder.Pupil(kit, outfits, root.Transform, "Passing Pupil", Vector3.Zero, 0f, 1 + i, i + 3);
            var z = 30f - i * 4f;
            clip.Track(pupil.Transform).Key(0f, school.TransformPoint(new Vector3(-18f + i * 2f, 0f, z)), 90f).Key(10f, school.TransformPoint(new Vector3(8f + i * 3f, 0f, z - 4f)), 90f).Linear = true;
            clip.On(ClipEvent.SetBool(0f, pupil.GetComponent<AnimationController>()!, "Walk", true));
        }
        clip.Camera(camera)
            .Key(0f, school.TransformPoint(new Vector3(1.5f, 1.5f, 38f)), school.TransformPoint(new Vector3(0f, 1f, 42f)), 50f)
            .Key(2.5f, school.TransformPoint(new Vector3(3.5f, 3.2f, 39.5f)), school.TransformPoint(new Vector3(0f, 1f, 34f)), 52f)
            .Key(5f, school.TransformPoint(new Vector3(2.5f, 4.4f, 40.8f)), school.TransformPoint(new Vector3(0f, 1.2f, 24f)), 56f);
        return Done(root, camera, player, girl, ("Bag", bag));
    }

    /// <summary>
    /// The class: the girl seated at her desk in the first classroom and the camera behind her shoulder, each its
    /// own hidden object, since the class scene shows the two and no cutscene object; the camera eases in as it is shown.
    /// </summary>
    public static (SceneObject Girl, SceneObject Camera) SeatedInClass(TownKit kit, OutfitSet outfits, Transform parent, string name, string cameraName, string uniform)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var seat = kit.Objects["ClassroomSeat"].Transform;
        var girl = Girl(kit, outfits, parent, name, uniform);
        girl.Transform.Position = seat.TransformPoint(new Vector3(0f, 0f, 0.5f));
        girl.Transform.Rotation = seat.Rotation * TownKit.Yaw(180f);
        girl.GetComponent<AnimationController>()!.SetBool("Sit", true);
        girl.SetActive(false);
        var (camera, clip) = PlayedCamera(kit, parent, cameraName);
        clip.Camera(camera.GetComponent<Camera>()!)
            .Key(0f, seat.TransformPoint(new Vector3(2.2f, 2.4f, 2.8f)), seat.TransformPoint(new Vector3(-1f, 1.0f, -3.5f)), 56f)
            .Key(5f, seat.TransformPoint(new Vector3(1.6f, 2.1f, 2.2f)), seat.TransformPoint(new Vector3(-1.5f, 1.2f, -4.5f)), 50f);
        return (girl, camera);
    }

    /// <summary>
    /// The vote, seen through a camera that plays its clip as it is shown: the level's queue of voters steps up to
    /// the ballot box one after another and drops their papers in.
    /// </summary>
    public static SceneObject Vote(TownKit kit, Transform parent, string cameraName, IReadOnlyList<SceneObject> voters)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(voters);
        var box = kit.Objects["BallotBox"].Transform;
        var (camera, clip) = PlayedCamera(kit, parent, cameraName);
        for (var i = 0; i < voters.Count; i++)
        {
            var voter = voters[i];
            var controller = voter.GetComponent<AnimationController>()!;
            var start = 0.6f + i * 1.4f;
            // Tracks move an object in its parent's space: the queue stands in the hall, not at the world's origin.
            var space = voter.Transform.Parent;
            Vector3 Local(Vector3 world) => space is null ? world : space.InverseTransformPoint(world);
            var waiting = voter.Transform.LocalPosition;
            var (atBox, boxItself, aside, gone) = (Local(box.TransformPoint(new Vector3(0f, 0f, 0.65f))), Local(box.Position), Local(box.TransformPoint(new Vector3(-0.3f, 0f, 0.65f))), Local(box.TransformPoint(new Vector3(-4.2f, 0f, 0.4f))));
            var queueing = voter.Transform.LocalRotation;
            clip.Track(voter.Transform)
                .Key(new TransformKey(0f, waiting, queueing, Vector3.One))
                .Key(new TransformKey(start, waiting, queueing, Vector3.One))
                .Key(start + 0.8f, atBox, YawOf(atBox - waiting))
                .Key(start + 1.1f, atBox, YawOf(boxItself - atBox))
                .Key(start + 1.6f, aside, YawOf(gone - aside))
                .Key(start + 4.6f, gone, YawOf(gone - aside));
            // Out past the left of the shot along the wall before they go, so nobody vanishes in view.
            clip.On(ClipEvent.SetBool(start, controller, "Walk", true))
                .On(ClipEvent.SetBool(start + 0.8f, controller, "Walk", false))
                .On(ClipEvent.SetBool(start + 0.8f, controller, "Throw", true))
                .On(ClipEvent.SetBool(start + 1.6f, controller, "Throw", false))
                .On(ClipEvent.SetBool(start + 1.6f, controller, "Walk", true))
                .On(ClipEvent.SetActive(start + 4.6f, voter, false));
        }
        clip.Camera(camera.GetComponent<Camera>()!)
            .Key(0f, box.TransformPoint(new Vector3(3.2f, 2.1f, 3.6f)), box.TransformPoint(new Vector3(0f, 1f, 1f)), 54f)
            .Key(5f, box.TransformPoint(new Vector3(2.4f, 1.8f, 2.4f)), box.TransformPoint(new Vector3(0f, 1f, 0.5f)), 48f);
        return camera;
    }

    /// <summary>A conversation's camera at <paramref name="eye"/>, framing the speakers round <paramref name="target"/>.</summary>
    public static SceneObject DialogueCamera(TownKit kit, Transform? parent, Vector3 eye, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var camera = kit.Group(parent, "DialogueCamera", eye);
        camera.Transform.LookAt(target);
        var view = camera.AddComponent<Camera>();
        (view.FieldOfView, view.Depth) = (44f, 1f);
        camera.SetActive(false);
        return camera;
    }

    /// <summary>
    /// Gives a conversation's camera its shot: from beside the line between the girl and whoever she talks to, on
    /// the side towards <paramref name="roomCentre"/> (so a wall is never in front of it), both in the frame, the
    /// other a little nearer the middle; it eases in a little while the talk runs.
    /// </summary>
    public static void FrameTalk(SceneObject camera, Vector3 girl, Vector3 other, Vector3 roomCentre, float distance)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var along = other - girl;
        along.Y = 0f;
        var across = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        var mid = (girl + other) / 2f;
        if (Vector3.Dot(roomCentre - mid, across) < 0f)
            across = -across;
        // A little behind her shoulder, so the one she talks to faces the camera more than she does.
        // Both stand in the upper part of the frame, clear of the dialogue bar along the bottom.
        var back = Vector3.Normalize(-along) * 0.35f * distance;
        var look = Vector3.Lerp(girl, other, 0.5f) + new Vector3(0f, 0.7f, 0f);
        var eye = mid + across * distance + back + new Vector3(0f, 1.5f, 0f);
        Shoot(camera, (0f, eye + across * 0.3f, look, 46f), (10f, eye, look, 42f));
    }

    /// <summary>
    /// Over the shoulder of whoever stands at <paramref name="near"/>, at the face of whoever stands at
    /// <paramref name="far"/>: the girl's back and the friends she talks to, or the admin's shoulder and the girl.
    /// </summary>
    public static void FrameOverShoulder(SceneObject camera, Vector3 near, Vector3 far, bool closer = false)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var towards = far - near;
        towards.Y = 0f;
        var forward = Vector3.Normalize(towards);
        var side = new Vector3(forward.Z, 0f, -forward.X);
        // Closer for a small face beyond a grown-up's shoulder, on the side away from the hand she talks with.
        var eye = near - forward * (closer ? 1.2f : 1.8f) + side * (closer ? -1.1f : 1f) + new Vector3(0f, 1.45f, 0f);
        var look = Vector3.Lerp(near, far, closer ? 0.85f : 0.7f) + new Vector3(0f, 0.65f, 0f);
        Shoot(camera, (0f, eye - forward * 0.3f, look, 50f), (10f, eye, look, 46f));
    }

    /// <summary>The speech: from the side of the stage, past the speaker, over the audience she talks to.</summary>
    public static void FrameSpeech(SceneObject camera, Vector3 speaker, Vector3 audience)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var towards = audience - speaker;
        towards.Y = 0f;
        var forward = Vector3.Normalize(towards);
        var side = new Vector3(forward.Z, 0f, -forward.X);
        var eye = speaker - forward * 1.8f + side * 2.3f + new Vector3(0f, 1.9f, 0f);
        var look = Vector3.Lerp(speaker, audience, 0.35f) + new Vector3(0f, 0.5f, 0f);
        Shoot(camera, (0f, eye, look, 54f), (10f, eye + forward * 0.6f, look, 50f));
    }

    private static void Shoot(SceneObject camera, params (float Time, Vector3 Eye, Vector3 LookAt, float FieldOfView)[] keys)
    {
        var view = camera.GetComponent<Camera>()!;
        var clip = new Clip(camera.Name);
        var move = clip.Camera(view);
        foreach (var (time, eye, look, fov) in keys)
            move.Key(time, eye, look, fov);
        camera.Transform.Position = keys[0].Eye;
        camera.Transform.LookAt(keys[0].LookAt);
        (camera.GetComponent<ClipPlayer>() ?? camera.AddComponent<ClipPlayer>()).Clip = clip;
    }

    /// <summary>A hidden camera whose clip plays from the start each time it is shown.</summary>
    private static (SceneObject Camera, Clip Clip) PlayedCamera(TownKit kit, Transform parent, string name)
    {
        var camera = kit.Group(parent, name);
        var view = camera.AddComponent<Camera>();
        (view.FieldOfView, view.Depth) = (50f, 1f);
        var clip = new Clip(name);
        camera.AddComponent<ClipPlayer>().Clip = clip;
        camera.SetActive(false);
        return (camera, clip);
    }

    private static SceneObject Girl(TownKit kit, OutfitSet outfits, Transform parent, string name, string look)
    {
        var girl = Figures.Figure(kit.Runtime, parent, name, BodyShapes.Dress(1), [], CastLooks.Hex(0x6B3E26), Pupil);
        outfits.Dress(girl.GetComponent<SkinnedMeshRenderer>()!, look);
        girl.Layer = GirlBuilder.FigureLayer;
        return girl;
    }

    private static (SceneObject Root, Camera Camera, ClipPlayer Player, Clip Clip) Frame(TownKit kit, Transform? parent, string name, string cameraName)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var root = kit.Group(parent, name);
        root.SetActive(false);
        var cameraObject = kit.Group(root.Transform, cameraName);
        var camera = cameraObject.AddComponent<Camera>();
        (camera.FieldOfView, camera.Depth) = (50f, 1f);
        var clip = new Clip(name);
        var player = root.AddComponent<ClipPlayer>();
        player.Clip = clip;
        return (root, camera, player, clip);
    }

    private static Cutscene Done(SceneObject root, Camera camera, ClipPlayer player, SceneObject? character, params (string Name, SceneObject Part)[] parts) =>
        new(root, camera, player, character?.GetComponent<SkinnedMeshRenderer>(), parts.ToDictionary(p => p.Name, p => p.Part, StringComparer.Ordinal));
}
