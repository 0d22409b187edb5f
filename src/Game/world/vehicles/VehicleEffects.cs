using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Vehicles;

/// <summary>The effects the girl's vehicles carry along.</summary>
public static class VehicleEffects
{
    /// <summary>A short shower of the coins' own sparkle, played once for each coin picked up.</summary>
    public static ParticleSystem CoinShower(Transform vehicle, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var sparkle = new SceneObject("CoinEffect", vehicle);
        sparkle.Transform.LocalPosition = at;
        var effect = ParticleLooks.CoinSparkle(sparkle.AddComponent<ParticleSystem>());
        (effect.PlayOnAwake, effect.Looping, effect.Duration, effect.Rate) = (false, false, 0.35f, 80f);
        return effect;
    }
}
