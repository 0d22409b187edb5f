using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;
using SchoolDay.Game.World.Look;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Props;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Guides;

/// <summary>
/// The guides a level lays out: checkpoint beams with a ring (tagged "Checkpoint", a trigger the girl or her
/// vehicle meets), arrow-strip paths whose chevrons scroll towards the checkpoint, spinning gold coins with a
/// sparkle (tagged "Coin"), and a floating guide arrow. Each beam and path owns its materials, so hiding or
/// pulsing one never touches another.
/// </summary>
public static class Guides
{
    public const float BeamHeight = 6f;
    public const float BeamRadius = 1.1f;

    public static SceneObject Checkpoint(TownKit kit, Transform? parent, string name, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var checkpoint = kit.Group(parent, name, at);
        checkpoint.Tag = "Checkpoint";
        var trigger = checkpoint.AddComponent<BoxCollider>();
        (trigger.Size, trigger.Center, trigger.IsTrigger) = (new Vector3(BeamRadius * 1.8f, 2.6f, BeamRadius * 1.8f), new Vector3(0f, 1.3f, 0f), true);
        var glow = new Material($"{name} beam", GuideLooks.Beam.WithAlpha(0.45f)) { Emission = 1f, Unlit = true };
        var beam = kit.Decor(checkpoint.Transform, "Beam", kit.Cached("beam", Vector3.One, 0f, () => Primitives.Frustum(BeamRadius, BeamRadius * 0.7f, BeamHeight, 24)), glow, new Vector3(0f, BeamHeight / 2f, 0f), isStatic: false);
        beam.CastShadows = false;
        var core = new Material($"{name} core", Color.White.WithAlpha(0.35f)) { Emission = 1f, Unlit = true };
        kit.Decor(checkpoint.Transform, "Core", kit.Cylinder(0.25f, BeamHeight * 0.95f, 12), core, new Vector3(0f, BeamHeight * 0.47f, 0f), isStatic: false).CastShadows = false;
        var ringPaint = new Material($"{name} ring", GuideLooks.Beam) { Emission = 0.8f };
        var ring = kit.Decor(checkpoint.Transform, "Ring", kit.Cached("beam ring", Vector3.One, 0f, () => GuideLooks.Ring(BeamRadius * 0.95f, BeamRadius * 1.3f, 0.08f)), ringPaint, new Vector3(0f, 0.12f, 0f), isStatic: false);
        var pulse = checkpoint.AddComponent<BeamGlow>();
        (pulse.Ring, pulse.Glow) = (ring.Transform, glow);
        return checkpoint;
    }

    /// <summary>A guide path along <paramref name="points"/> (the last at the checkpoint), its chevrons scrolling towards the end.</summary>
    public static SceneObject Path(TownKit kit, Transform? parent, string name, IReadOnlyList<Vector3> points, float width = 1.3f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(points);
        var path = kit.Group(parent, name);
        var lifted = points.Select(p => p + new Vector3(0f, 0.04f, 0f)).ToList();
        var paint = new Material($"{name} arrows", GuideLooks.Arrow.WithAlpha(0.99f), ChevronTexture(kit)) { Emission = 0.6f };
        var strip = kit.Decor(path.Transform, "Arrow Strip", GuideLooks.Strip(lifted, width, width), paint, Vector3.Zero, isStatic: false);
        strip.CastShadows = false;
        var scroll = path.AddComponent<ArrowMovement>();
        scroll.Movementspeed = -0.8f;
        scroll.ArrowMaterial = [paint];
        return path;
    }

    /// <summary>A floating arrow pointing along <paramref name="yawDegrees"/>, its stripes running towards its tip.</summary>
    public static SceneObject Arrow(TownKit kit, Transform? parent, string name, Vector3 at, float yawDegrees, float size = 1.6f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var arrow = kit.Group(parent, name, at, yawDegrees);
        ArrowShape(kit, arrow, size, null);
        return arrow;
    }

    /// <summary>
    /// An arrow painted on the ground pointing north, its stripes running towards its tip. Its object keeps the
    /// rotation of a marker lying flat (<see cref="PathRotation"/>), so nothing it hangs under can stand it up.
    /// </summary>
    public static SceneObject GroundArrow(TownKit kit, Transform? parent, string name, Vector3 at, float size = 1.4f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var marker = kit.Group(parent, name, at);
        marker.Transform.Rotation = PathRotation.Flat;
        marker.AddComponent<PathRotation>();
        ArrowShape(kit, marker, size, Quaternion.Inverse(PathRotation.Flat));
        return marker;
    }

    public static SceneObject Coin(TownKit kit, Transform? parent, string name, Vector3 at, float phase = 0f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var coin = kit.Group(parent, name, at);
        coin.Tag = "Coin";
        var trigger = coin.AddComponent<SphereCollider>();
        (trigger.Radius, trigger.Center, trigger.IsTrigger) = (0.55f, new Vector3(0f, 0.9f, 0f), true);
        var holder = kit.Group(coin.Transform, "Coin Float", Vector3.Zero);
        var disc = kit.Group(holder.Transform, "Coin Disc", new Vector3(0f, 0.9f, 0f));
        var upright = TownKit.Turn(Vector3.UnitX, 90f);
        kit.Decor(disc.Transform, "Coin Face", kit.Cylinder(0.36f, 0.08f, 20), kit.Paint.Gold, Vector3.Zero, upright, isStatic: false);
        kit.Decor(disc.Transform, "Coin Rim", kit.Cylinder(0.3f, 0.1f, 20), kit.Paint.Plain(0xF2A922), Vector3.Zero, upright, isStatic: false);
        kit.Decor(disc.Transform, "Coin Star", kit.Box(new Vector3(0.12f, 0.12f, 0.12f)), kit.Paint.Plain(0xFFF1A8), Vector3.Zero, TownKit.Turn(Vector3.UnitZ, 45f), isStatic: false);
        var spin = coin.AddComponent<CoinSpin>();
        (spin.Disc, spin.Phase) = (holder.Transform, phase);
        var sparkleObject = kit.Group(disc.Transform, "Sparkle");
        var sparkle = ParticleLooks.CoinSparkle(sparkleObject.AddComponent<ParticleSystem>());
        sparkle.Rate = 3f;
        sparkle.Seed = (uint)(phase * 1000f) + 1u;
        return coin;
    }

    /// <summary>Coins in a row from <paramref name="from"/> to <paramref name="to"/>, inclusive, under one group.</summary>
    public static SceneObject CoinRow(TownKit kit, Transform? parent, string name, Vector3 from, Vector3 to, int count)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var row = kit.Group(parent, name);
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0f : i / (float)(count - 1);
            Coin(kit, row.Transform, $"Coin {i + 1}", Vector3.Lerp(from, to, t), i * 0.37f);
        }
        return row;
    }

    /// <summary>The arrow's shape under <paramref name="holder"/>, turned by <paramref name="rotation"/>, with its own scrolling stripes.</summary>
    private static void ArrowShape(TownKit kit, SceneObject holder, float size, Quaternion? rotation)
    {
        var paint = new Material($"{holder.Name} arrow", GuideLooks.Arrow.WithAlpha(0.99f), ChevronTexture(kit)) { Emission = 0.7f };
        var shape = kit.Decor(holder.Transform, "Arrow Shape", kit.Cached("arrow shape", Vector3.One, 0f, GuideLooks.ArrowShape), paint, Vector3.Zero, rotation, isStatic: false);
        shape.Transform.LocalScale = new Vector3(size);
        shape.CastShadows = false;
        var scroll = holder.AddComponent<ArrowMovement>();
        scroll.Movementspeed = -1f;
        scroll.ArrowMaterial = [paint];
    }

    private static Texture ChevronTexture(TownKit kit) => kit.Texture("chevrons", GuideLooks.Chevrons);
}
