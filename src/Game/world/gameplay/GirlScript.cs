using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;
using SchoolDay.Game.Character;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The walking girl's level script on her object, with what it shows on her: the burst of sparkles at a coin,
/// the bag, the tray and the sacks she carries, and the points her friends follow; and her keys, which walk her
/// only while her controls are up.
/// </summary>
public static class GirlScript
{
    public static SchoolGirlControl Add(GameWorld world, GirlRig girl)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(girl);
        var script = girl.Root.AddComponent<SchoolGirlControl>();
        girl.Root.AddComponent<WalkingKeys>().Walker = girl.Controller;
        script.CoinEffect = CoinEffect(girl.Root);
        script.SchoolBag = world[nameof(SchoolGirlControl.SchoolBag)];
        script.FoodTray = world[nameof(SchoolGirlControl.FoodTray)];
        script.SchoolGirlFollowPoint1 = world[nameof(SchoolGirlControl.SchoolGirlFollowPoint1)].Transform;
        script.SchoolGirlFollowPoint2 = world[nameof(SchoolGirlControl.SchoolGirlFollowPoint2)].Transform;
        script.SchoolGirlFollowPoint3 = world[nameof(SchoolGirlControl.SchoolGirlFollowPoint3)].Transform;
        script.GarbageSacksInHand.AddRange(world.Objects.List(nameof(SchoolGirlControl.GarbageSacksInHand)));
        script.GarbageSacksInLeftHand.AddRange(world.Objects.List(nameof(SchoolGirlControl.GarbageSacksInLeftHand)));
        return script;
    }

    /// <summary>One burst of coin sparkles around her middle, each time a coin is picked up; nothing in between.</summary>
    private static ParticleSystem CoinEffect(SceneObject girl)
    {
        var holder = new SceneObject(nameof(SchoolGirlControl.CoinEffect), girl.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var effect = ParticleLooks.CoinSparkle(holder.AddComponent<ParticleSystem>());
        (effect.Rate, effect.Looping, effect.PlayOnAwake, effect.Duration) = (0f, false, false, 0.6f);
        effect.Bursts = [new ParticleBurst(0f, 18)];
        effect.SpeedMax = 0.9f;
        return effect;
    }
}
