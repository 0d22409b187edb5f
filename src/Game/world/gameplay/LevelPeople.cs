using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;
using SchoolDay.Game.Props;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Cutscenes;
using SchoolDay.Game.World.Hud;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Town;
using SchoolDay.Game.World.Vehicles;
using static SchoolDay.Game.World.Levels.Spot;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The people and places of each level outside its cutscenes, under the level's root: the parked family car, the
/// parents and the friends on their waypoint paths (their movers off until the level script sends them), the
/// school's admin, teacher, audience and voters, the girl's second places, and the camera each conversation is
/// seen through, framed on its speakers.
/// </summary>
public static class LevelPeople
{
    /// <summary>A little under the girl's walk, so a first-time player keeps up without trying.</summary>
    public const float ParentsSpeed = 1.3f;

    public const float FriendsSpeed = 1.2f;

    /// <summary>A little under the girl's pace: they fall back on a long walk and catch up when she waits, which the gauge shows.</summary>

    /// <summary>How far the girl may get from her parents (behind or ahead) before she is lost.</summary>
    public const int ParentsMaxDistance = 20;

    public const int FriendsMaxDistance = 15;

    private const float LyingSackScale = 0.45f;

    /// <summary>An unhurried stroll for the people the girl passes.</summary>
    public const float PasserbySpeed = 1.1f;

    public static void ReadyToSchool(GameWorld world, LevelSite site, ReadyToSchoolLevelManager record, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(record);
        var cast = new Cast(world, site, record.Transform);
        switch (level)
        {
            case 3:
                record.Car = cast.Car("Car", At("City", -16f, 0f, 3.6f), 90f);
                break;
            case 4:
                // Round the first friend's bus shelter on the kerb side, as her way goes.
                Couple(cast, record, At("City", -96f, 0.15f, 8.6f), At("City", -65f, 0.15f, 7.1f), At("City", -55f, 0.15f, 7.1f), At("City", -33f, 0.15f, 8.6f));
                // On the far side of the street, coming the other way.
                cast.Passerby("Passer-by", "Admin", At("City", -40f, 0.15f, -7.4f), At("City", -112f, 0.15f, -7.4f));
                break;
            case 5:
                Couple(cast, record, At("City", -24f, 0.15f, 14f), At("City", -24f, 0.15f, 36f), At("City", -24f, 0.15f, 55f));
                record.Car = cast.Car("Car", At("City", -16.4f, 0f, 12f), 0f);
                cast.WayMarker("Way Marker", At("City", -22.4f, 0.17f, 13.4f));
                break;
            case 6:
                record.Car = cast.Car("Car", At("City", -36f, 0f, 67.6f), 90f);
                record.Car2 = cast.Car("Car2", At("UniformShop", 4f, 0f, -14.5f), -90f, hidden: true);
                // They join her only once the cutscene at the door is over.
                record.Father = cast.Walker("Father", "Father", ParentsSpeed, At("UniformShop", -1.6f, 0.15f, -10.5f), [At("UniformShop", -0.4f, 0.15f, -5.5f), At("UniformShop", -0.8f, 0.15f, -1.5f)]);
                record.Mother = cast.Walker("Mother", "Mother", ParentsSpeed, At("UniformShop", 0.4f, 0.15f, -10.8f), [At("UniformShop", 0.4f, 0.15f, -5.5f), At("UniformShop", 0.9f, 0.15f, -1.8f)]);
                record.Father.SetActive(false);
                record.Mother.SetActive(false);
                record.SchoolGirlPosition2 = cast.Place(nameof(ReadyToSchoolLevelManager.SchoolGirlPosition2), At("UniformShop", -0.6f, 0.15f, -12.5f), 0f);
                break;
            case 7:
                record.Car = cast.Car("Car", At("City", 24f, 0f, 67.6f), 90f);
                record.Car2 = cast.Car("Car2", At("BicycleShop", -7f, 0f, -16.5f), 90f, hidden: true);
                record.Father = cast.Walker("Father", "Father", ParentsSpeed, At("City", 33f, 0.15f, 70.8f), [At("BicycleShop", -0.7f, 0.15f, -12.2f)]);
                record.Mother = cast.Walker("Mother", "Mother", ParentsSpeed, At("City", 32.2f, 0.15f, 69.9f), [At("BicycleShop", 0.7f, 0.15f, -12.6f)]);
                // The same two at the shop's door after the cutscene, walking in ahead of her.
                record.FatherPosition2 = cast.Walker("Father 2", "Father", ParentsSpeed, At("BicycleShop", -0.7f, 0.15f, -11.5f), [At("BicycleShop", -0.5f, 0.15f, -4f), At("BicycleShop", -1.4f, 0.15f, 0.5f)]);
                record.MotherPosition2 = cast.Walker("Mother 2", "Mother", ParentsSpeed, At("BicycleShop", 0.7f, 0.15f, -11.8f), [At("BicycleShop", 0.5f, 0.15f, -4f), At("BicycleShop", 1.2f, 0.15f, 0.2f)]);
                record.FatherPosition2.SetActive(false);
                record.MotherPosition2.SetActive(false);
                // Off the line of the street lamp behind her, which her camera would look through.
                record.SchoolGirlPosition2 = cast.Place(nameof(ReadyToSchoolLevelManager.SchoolGirlPosition2), At("BicycleShop", -1.4f, 0.15f, -14.2f), 7f);
                break;
            case 8:
                record.SchoolGirlPosition2 = cast.Place(nameof(ReadyToSchoolLevelManager.SchoolGirlPosition2), At("BookShop", -1.2f, 0.15f, -14.5f), 0f);
                record.BicyclePosition2 = cast.Place(nameof(ReadyToSchoolLevelManager.BicyclePosition2), At("BookShop", 2.2f, 0.15f, -14.5f), 0f);
                break;
            case 10:
                record.SchoolGirlPosition2 = cast.Place(nameof(ReadyToSchoolLevelManager.SchoolGirlPosition2), At("Bathroom", 1.2f), 90f);
                // In the middle of her room, looking at the bed across it, with open floor behind her for her camera.
                cast.Place(SchoolGirlControl.BedtimePlace, At("GirlsBedroom", 0.6f, 0f, 0.3f), -90f);
                break;
        }
    }

    public static void School(GameWorld world, LevelSite site, SchoolLevelManager record, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(record);
        var cast = new Cast(world, site, record.Transform);
        switch (level)
        {
            case 1:
                record.SchoolGirlPosition2 = cast.Place(nameof(SchoolLevelManager.SchoolGirlPosition2), At("Bathroom", 1.2f), 90f);
                break;
            case 2:
                record.SchoolBag = SchoolBag(world.Kit, site, record.Transform);
                break;
            case 3:
                record.SchoolGirls = cast.Group("School Girls", At("School", 5f, 0.15f, 44.6f), [new(-0.5f, 0f, 0f), new(0.5f, 0f, 0.15f), new(0f, 0f, 0.6f)], chatting: true);
                AtHerSchoolSize(record.SchoolGirls.Transform.GetChildren().Select(c => c.SceneObject));
                // A pupil on her way in, ahead of the girl at the gate.
                AtHerSchoolSize([cast.Passerby("Pupil On Her Way", null, At("School", 16f, 0.15f, 43f), At("School", 2.2f, 0.15f, 42.4f), At("School", 1.6f, 0.15f, 30f), At("School", 1.6f, 0.15f, 14f))]);
                break;
            case 4:
            {
                record.Admin = world["AdminOfficeObjects"].Transform.Find("Admin")!.SceneObject;
                var girl = record.Checkpoint1!.Transform.Position;
                Face(record.Checkpoint1, record.Admin.Transform.Position);
                record.DialogueCamera = cast.TwoShot(girl, record.Admin.Transform.Position, side: 1f, distance: 2.2f);
                break;
            }
            case 5:
            {
                record.Teacher = world["Classroom1Objects"].Transform.Find("Teacher")!.SceneObject;
                var teacher = record.Teacher.Transform.Position;
                record.SchoolGirlTalkPosition = cast.Place(nameof(SchoolLevelManager.SchoolGirlTalkPosition), At("Classroom1Objects", -1.5f, 0f, -3.2f), 180f);
                record.DialogueCamera = cast.TwoShot(record.SchoolGirlTalkPosition.Position, teacher, side: 1f, distance: 2.4f);
                var (seated, sitting) = CutsceneBuilder.SeatedInClass(world.Kit, world.Outfits, record.Transform, nameof(SchoolLevelManager.SchoolGirlInClass), nameof(SchoolLevelManager.SchoolGirlSittingCamera), "uniform 1");
                (record.SchoolGirlInClass, record.SchoolGirlSittingCamera) = (seated, sitting);
                record.SchoolGirlInClassMeshRenderer = seated.GetComponent<SkinnedMeshRenderer>();
                break;
            }
            case 6:
            {
                record.SchoolGirl1 = cast.Pupil("School Girl 1", At("School", 17.5f, 0.12f, 23.3f), 90f, 1);
                record.SchoolGirl2 = cast.Pupil("School Girl 2", At("School", 18.5f, 0.12f, 23.3f), -90f, 2);
                AtHerSchoolSize([record.SchoolGirl1, record.SchoolGirl2]);
                record.SchoolGirlTalkPosition = cast.Place(nameof(SchoolLevelManager.SchoolGirlTalkPosition), At("School", 18f, 0.12f, 22f), 0f);
                // From the side, so that neither friend stands behind her or the other.
                record.DialogueCamera = CutsceneBuilder.DialogueCamera(world.Kit, record.Transform, site.Resolve(At("School", 14.6f, 1.8f, 22f), "DialogueCamera"), site.Resolve(At("School", 18f, 1.2f, 22.9f), "DialogueCamera"));
                break;
            }
            case 7:
                record.FoodToBuy = world["FoodToBuy"];
                record.FoodToBuyList.AddRange(world.Objects.List(nameof(SchoolLevelManager.FoodToBuyList)));
                break;
            case 8:
                record.GarbageSacksToPick.AddRange(world.Objects.List(nameof(SchoolLevelManager.GarbageSacksToPick)));
                record.GarbageSacksInDustbins.AddRange(world.Objects.List(nameof(SchoolLevelManager.GarbageSacksInDustbins)));
                // The sacks lie about the yard only on the day of the chores.
                // Sized for her at her small scale, a little bigger than the sack she then carries in her hand.
                foreach (var sack in record.GarbageSacksToPick)
                {
                    sack.Transform.SetParent(record.Transform);
                    sack.Transform.LocalScale = new Vector3(LyingSackScale);
                }
                // Set down at a pick-up or a dustbin, she faces the sack or the bin.
                SceneObject?[] stops = [record.Checkpoint1, record.Checkpoint2, record.Checkpoint3, record.Checkpoint4, record.Checkpoint5, record.Checkpoint6];
                for (var k = 0; k < 3 && k < record.GarbageSacksToPick.Count && k < record.GarbageSacksInDustbins.Count; k++)
                {
                    Face(stops[2 * k]!, record.GarbageSacksToPick[k].Transform.Position);
                    Face(stops[2 * k + 1]!, record.GarbageSacksInDustbins[k].Transform.Position);
                }
                break;
            case 10:
            {
                record.Audiences.AddRange(world.Objects.List(nameof(SchoolLevelManager.Audiences)));
                var lectern = world["SpeechSpot"].Transform;
                record.Checkpoint1!.Transform.Rotation = lectern.Rotation;
                record.DialogueCamera = CutsceneBuilder.DialogueCamera(world.Kit, record.Transform, lectern.TransformPoint(new Vector3(1.6f, 1.5f, 4.6f)), lectern.TransformPoint(new Vector3(0f, 1.1f, 0f)));
                break;
            }
            case 11:
                for (var friend = 1; friend <= 3; friend++)
                {
                    var stop = $"FriendPickUp{friend}";
                    var walker = cast.Walker($"School Girl {friend}", null, FriendsSpeed, At(stop, 0f, 0f, 0.7f), [At(stop, 0f, 0f, 2.4f)], uniform: friend);
                    if (friend == 1)
                        record.SchoolGirl1 = walker;
                    else if (friend == 2)
                        record.SchoolGirl2 = walker;
                    else
                        record.SchoolGirl3 = walker;
                }
                break;
            case 12:
            {
                // Her three friends lead the way to the vote; she must keep up with them.
                var friends = cast.Group("School Girls", At("School", 0f, 0.12f, 12f), [new(-0.8f, 0f, 0f), new(0.8f, 0f, 0f), new(0f, 0f, -0.9f)], chatting: false, solid: false);
                cast.Walk(friends, FriendsSpeed, At("School", 0f, 0.12f, 5f), At("EntranceHall", 0f, 0f, 4f), At("BallotBox", 4.2f, 0f, 1.6f));
                (record.SchoolGirl1, record.SchoolGirl2, record.SchoolGirl3) = (friends.Transform.GetChild(0).SceneObject, friends.Transform.GetChild(1).SceneObject, friends.Transform.GetChild(2).SceneObject);
                AtHerSchoolSize([record.SchoolGirl1, record.SchoolGirl2, record.SchoolGirl3]);
                Gauge(friends, FriendsMaxDistance);
                record.SchoolGirls = friends;
                var voters = world["Voters"];
                voters.Transform.SetParent(record.Transform);
                voters.SetActive(true);
                AtHerSchoolSize(voters.Transform.GetChildren().Select(c => c.SceneObject));
                record.Voters = voters;
                Face(record.Checkpoint1!, world["BallotBox"].Transform.Position);
                record.LevelCutscene1Camera = CutsceneBuilder.Vote(world.Kit, record.Transform, nameof(SchoolLevelManager.LevelCutscene1Camera), [.. voters.Transform.GetChildren().Select(c => c.SceneObject)]);
                break;
            }
        }
    }

    /// <summary>
    /// She walks the school at her small scale, which makes the building feel big round her: the pupils standing
    /// about it are her size, or she would look like a toddler among them.
    /// </summary>
    private static void AtHerSchoolSize(IEnumerable<SceneObject> pupils)
    {
        foreach (var pupil in pupils)
            pupil.Transform.LocalScale *= GirlBuilder.SmallScale / GirlBuilder.NormalScale;
    }

    private static void Couple(Cast cast, ReadyToSchoolLevelManager record, Spot start, params Spot[] way)
    {
        var couple = cast.Couple(start, way);
        (record.MotherAndFather, record.Father, record.Mother) = (couple, couple.Transform.GetChild(0).SceneObject, couple.Transform.GetChild(1).SceneObject);
        Gauge(couple, ParentsMaxDistance);
    }

    /// <summary>The distance gauge on the people the girl walks with; its bar and text are the HUD's, set by <see cref="Connect"/>.</summary>
    private static void Gauge(SceneObject walkers, int maxDistance) => walkers.AddComponent<ParentsDistance>().MaxDistanceAllowed = maxDistance;

    /// <summary>
    /// Ties the levels' people to what the scene makes after them: the walkers' end rules, the HUD's distance bar
    /// that each gauge fills, and the fail panel that tells a lost walk from a clock run out.
    /// </summary>
    public static void Connect(GameManager game)
    {
        ArgumentNullException.ThrowIfNull(game);
        WalkersAtPathEnd.Register(game.Runtime);
        var bar = game.DistanceBar?.Transform;
        var fill = bar?.Find(PlayControls.DistanceFillPath)?.SceneObject.GetComponent<Image>();
        var text = bar?.Find(PlayControls.DistanceTextPath)?.SceneObject.GetComponent<Label>();
        var reason = game.LevelFailPanel?.GetComponentInChildren<FailReason>(includeInactive: true);
        foreach (var levels in (ReadOnlySpan<List<SceneObject>>)[game.ReadyToSchoolModeLevels, game.SchoolModeLevels])
        {
            foreach (var root in levels)
            {
                foreach (var gauge in root.GetComponentsInChildren<ParentsDistance>(includeInactive: true))
                {
                    (gauge.DistanceFillBar, gauge.DistanceText) = (fill, text);
                    reason?.Gauges.Add(gauge);
                }
            }
        }
    }

    /// <summary>The bag lying by the sofa, where the first checkpoint of the morning is.</summary>
    private static SceneObject SchoolBag(TownKit kit, LevelSite site, Transform root)
    {
        var bag = kit.Group(root, nameof(SchoolLevelManager.SchoolBag), site.Resolve(At("LivingRoom", 1.5f, 0f, 0.6f), "SchoolBag"));
        kit.Soft(bag.Transform, "Bag", new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.4f, 0.16f), kit.Paint.Plain(0x5DB8F2), solid: false, isStatic: false);
        kit.Decor(bag.Transform, "Bag Flap", kit.Rounded(new Vector3(0.35f, 0.16f, 0.17f), 0.04f), kit.Paint.Plain(0xFFC53D), new Vector3(0f, 0.34f, 0f), isStatic: false);
        return bag;
    }

    /// <summary>Turns a checkpoint about the vertical so that the girl, given its rotation, faces <paramref name="target"/>.</summary>
    private static void Face(SceneObject point, Vector3 target)
    {
        var towards = target - point.Transform.Position;
        point.Transform.Rotation = TownKit.Yaw(MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI);
    }

    /// <summary>What the cases above make, each under the level's root and placed by the level's landmarks.</summary>
    private sealed class Cast(GameWorld world, LevelSite site, Transform root)
    {
        private readonly TownKit _kit = world.Kit;

        public Transform Place(string name, Spot spot, float yaw)
        {
            var marker = new SceneObject(name, root);
            marker.Transform.SetPositionAndRotation(site.Resolve(spot, name), site.Facing(spot, yaw, name));
            return marker.Transform;
        }

        public SceneObject Car(string name, Spot spot, float yaw, bool hidden = false)
        {
            var car = CarBuilder.Family(_kit, root, name, site.Resolve(spot, name), 0f);
            car.Transform.Rotation = site.Facing(spot, yaw, name);
            car.SetActive(!hidden);
            return car;
        }

        public SceneObject Pupil(string name, Spot spot, float yaw, int uniform)
        {
            var pupil = CastBuilder.Pupil(_kit, world.Outfits, root, name, site.Resolve(spot, name), 0f, uniform, uniform + 2);
            pupil.Transform.Rotation = site.Facing(spot, yaw, name);
            return pupil;
        }

        /// <summary>A grown-up (by <paramref name="look"/>) or a pupil in <paramref name="uniform"/>, standing at the first point of the way it walks.</summary>
        public SceneObject Walker(string name, string? look, float speed, Spot start, Spot[] way, int uniform = 1)
        {
            var at = site.Resolve(start, name);
            var walker = look is null
                ? CastBuilder.Pupil(_kit, world.Outfits, root, name, at, 0f, uniform, uniform * 2)
                : CastBuilder.Person(_kit, world.Outfits, root, name, at, 0f, look);
            Walk(walker, speed, way);
            return walker;
        }

        public SceneObject Couple(Spot start, Spot[] way)
        {
            var couple = CastBuilder.Couple(_kit, world.Outfits, root, site.Resolve(start, "MotherAndFather"), 0f);
            Walk(couple, ParentsSpeed, way);
            return couple;
        }

        /// <summary>Friends standing together round <paramref name="centre"/>, named "School Girl 1" to "3" as the first three children.</summary>
        public SceneObject Group(string name, Spot centre, Vector3[] spots, bool chatting, bool solid = true)
        {
            var group = _kit.Group(root, name, site.Resolve(centre, name));
            for (var i = 0; i < spots.Length; i++)
            {
                var towards = -spots[i];
                var yaw = towards.LengthSquared() < 1e-4f ? 0f : MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI;
                var pupil = CastBuilder.Pupil(_kit, world.Outfits, group.Transform, $"School Girl {i + 1}", spots[i], chatting ? yaw : 180f, 1 + i, i * 3 + 1, solid);
                pupil.GetComponent<AnimationController>()!.SetBool("Talk", chatting && i != 1);
            }
            return group;
        }

        /// <summary>
        /// Gives <paramref name="walker"/> its way from where it stands through <paramref name="way"/>, on a path
        /// mover left off: the level script sends it on its way.
        /// </summary>
        public void Walk(SceneObject walker, float speed, params Spot[] way)
        {
            var path = _kit.Group(root, $"{walker.Name} Path");
            var mover = walker.AddComponent<WaypointPathMover>();
            mover.Speed = speed;
            mover.Points.Add(Point(path, walker.Transform.Position, 0));
            for (var i = 0; i < way.Length; i++)
                mover.Points.Add(Point(path, site.Resolve(way[i], path.Name), i + 1));
            var first = mover.Points[1]!.Position - mover.Points[0]!.Position;
            walker.Transform.Rotation = TownKit.Yaw(MathF.Atan2(first.X, first.Z) * 180f / MathF.PI);
            mover.Enabled = false;
        }

        /// <summary>
        /// Someone who walks by on a way of their own (a grown-up by <paramref name="look"/>, else a pupil), setting
        /// off as the level shows and standing where the way ends. They walk through nobody: they have no body.
        /// </summary>
        public SceneObject Passerby(string name, string? look, Spot start, params Spot[] way)
        {
            var at = site.Resolve(start, name);
            var walker = look is null
                ? CastBuilder.Pupil(_kit, world.Outfits, root, name, at, 0f, uniform: 3, hair: 5, solid: false)
                : CastBuilder.Person(_kit, world.Outfits, root, name, at, 0f, look);
            walker.GetComponent<CapsuleCollider>()?.Enabled = false;
            var path = _kit.Group(root, $"{name} Path");
            var walk = walker.AddComponent<CharacterWalk>();
            walk.speed = PasserbySpeed;
            walk.CharacterWalkPath = [.. way.Select((spot, i) => Point(path, site.Resolve(spot, path.Name), i))];
            var first = walk.CharacterWalkPath[0]!.Position - at;
            walker.Transform.Rotation = TownKit.Yaw(MathF.Atan2(first.X, first.Z) * 180f / MathF.PI);
            var animation = walker.GetComponent<AnimationController>()!;
            animation.SetBool("Idle", false);
            animation.SetBool("Walk", true);
            return walker;
        }

        /// <summary>A "this way" arrow on the ground at <paramref name="spot"/>, laid flat pointing north.</summary>
        public SceneObject WayMarker(string name, Spot spot) => Guides.Guides.GroundArrow(_kit, root, name, site.Resolve(spot, name));

        /// <summary>
        /// A conversation's camera beside the line between two speakers (on <paramref name="side"/> of it, looking
        /// from <paramref name="a"/> to <paramref name="b"/>), far enough that both stand in the frame.
        /// </summary>
        public SceneObject TwoShot(Vector3 a, Vector3 b, float side, float distance)
        {
            var mid = (a + b) / 2f;
            var along = b - a;
            along.Y = 0f;
            var across = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * side;
            return CutsceneBuilder.DialogueCamera(_kit, root, mid + across * distance + new Vector3(0f, 1.6f, 0f), mid + new Vector3(0f, 1.05f, 0f));
        }

        private static Transform Point(SceneObject path, Vector3 at, int index)
        {
            var point = new SceneObject($"Point {index + 1}", path.Transform);
            point.Transform.Position = at;
            return point.Transform;
        }
    }
}
