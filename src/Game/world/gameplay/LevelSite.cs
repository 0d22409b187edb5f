using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Game.Props;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// One level's places worked out in the built town: its landmarks looked up by name (an unknown one stops the
/// build, naming the level and the entry), and its checkpoints, guide paths, coins and markers made there.
/// </summary>
public sealed class LevelSite(GameWorld world, LevelEntry entry, LevelPlace place)
{
    private readonly TownKit _kit = world.Kit;

    /// <summary>Where the parked bicycle of a riding level waits: at the checkpoint that mounts it.</summary>
    public Spot ParkedBicycle => place.Checkpoints[place.MountAt];

    public Vector3 Resolve(Spot spot, string entryName) => Anchor(spot, entryName).TransformPoint(spot.Offset);

    /// <summary>A heading given in the landmark's own axes (0 looks along its +z), as a rotation in the world.</summary>
    public Quaternion Facing(Spot spot, float yawDegrees, string entryName) => Anchor(spot, entryName).Rotation * TownKit.Yaw(yawDegrees);

    private Transform Anchor(Spot spot, string entryName)
    {
        var anchor = world.Objects.TryGet(spot.Anchor, out var named) ? named.Transform : Descendant(world.Root.Transform, spot.Anchor);
        return anchor ?? throw new LevelDataException($"mode {entry.Mode} level {entry.Level}: {entryName} stands by '{spot.Anchor}', which the town does not have");
    }

    /// <summary>A part of the town that its builder made without listing it by name (the stairs), found below the world.</summary>
    private static Transform? Descendant(Transform parent, string name)
    {
        foreach (var child in parent)
        {
            if (child.SceneObject.Name == name)
                return child;
            if (Descendant(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>The girl's start marker, named as the level, placed and turned as she begins.</summary>
    public SceneObject StartMarker(SceneObject parent)
    {
        var marker = Marker(parent.Transform, entry.KeyName, place.Start);
        marker.Transform.Rotation = TownKit.Yaw(place.StartYaw);
        return marker;
    }

    public SceneObject Marker(Transform parent, string name, Spot spot)
    {
        var marker = new SceneObject(name, parent);
        marker.Transform.Position = Resolve(spot, name);
        return marker;
    }

    /// <summary>
    /// Checkpoint n and its path n for each step of the chain, the path running from the start (or the checkpoint
    /// before) through its waypoints; the first pair shows from the start and every later one waits for the step
    /// before it. Entries past the chain stay empty.
    /// </summary>
    public (SceneObject?[] Points, SceneObject?[] Paths) Chain(Transform root)
    {
        if (place.Checkpoints.Count != entry.Checkpoints)
            throw new LevelDataException($"mode {entry.Mode} level {entry.Level}: its place has {place.Checkpoints.Count} checkpoints, its chain {entry.Checkpoints}");
        var points = new SceneObject?[6];
        var paths = new SceneObject?[6];
        var from = Resolve(place.Start, "the start");
        for (var n = 1; n <= entry.Checkpoints; n++)
        {
            var at = Resolve(place.Checkpoints[n - 1], $"Checkpoint{n}");
            List<Vector3> line = [from, .. place.WayTo(n - 1).Select(s => Resolve(s, $"CheckpointPath{n}")), at];
            var point = Guides.Guides.Checkpoint(_kit, root, $"Checkpoint{n}", at);
            var path = Guides.Guides.Path(_kit, root, $"CheckpointPath{n}", line);
            path.AddComponent<CheckpointToEnable>().Checkpoint = point;
            Approach(path, line);
            Waypoints(path, line);
            point.SetActive(n == 1);
            path.SetActive(n == 1);
            points[n - 1] = point;
            paths[n - 1] = path;
            from = at;
        }
        return (points, paths);
    }

    /// <summary>
    /// Where the path is a few steps short of its checkpoint, facing it: the spot tools put the girl on to look
    /// at a checkpoint as a player walking the path would first see it, inside a building as much as outside.
    /// </summary>
    private static void Approach(SceneObject path, List<Vector3> line)
    {
        var left = GameplayCommands.NearDistance;
        var at = line[0];
        var towards = line[^1] - line[0];
        for (var i = line.Count - 1; i > 0; i--)
        {
            var leg = line[i] - line[i - 1];
            var length = new Vector2(leg.X, leg.Z).Length();
            towards = leg;
            if (length >= left - 0.05f)
            {
                at = line[i] - leg * (left / length);
                break;
            }
            left -= length;
        }
        var marker = new SceneObject(ApproachName, path.Transform);
        marker.Transform.SetPositionAndRotation(at, TownKit.Yaw(MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI));
    }

    /// <summary>
    /// The corners of the path as markers below it, in order from its start to its checkpoint: the line a player
    /// follows, kept for tools that walk it as the player would.
    /// </summary>
    private static void Waypoints(SceneObject path, List<Vector3> line)
    {
        for (var i = 0; i < line.Count; i++)
            new SceneObject($"{WaypointName} {i}", path.Transform).Transform.Position = line[i];
    }

    /// <summary>The children of each guide path that mark its corners, numbered from 0 at its start.</summary>
    public const string WaypointName = "Waypoint";

    /// <summary>The child of each guide path that marks its approach to the checkpoint.</summary>
    public const string ApproachName = "Approach";

    /// <summary>The level's coins, in rows along its walks and rides.</summary>
    public SceneObject Coins(Transform root)
    {
        var coins = _kit.Group(root, "Coins");
        var row = 0;
        foreach (var (start, end, count) in place.Coins)
        {
            row++;
            Guides.Guides.CoinRow(_kit, coins.Transform, $"Coin Row {row}", Resolve(start, "Coins"), Resolve(end, "Coins"), count);
        }
        return coins;
    }
}
