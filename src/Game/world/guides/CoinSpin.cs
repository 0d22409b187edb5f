using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Guides;

/// <summary>Spins a coin about the vertical and lets it float up and down a little, each coin a little out of step with its neighbours.</summary>
public sealed class CoinSpin : Component
{
    private float _time;

    public Transform? Disc;

    public float DegreesPerSecond = 150f;

    public float Phase;

    protected override void Update()
    {
        if (Disc is null)
            return;
        _time += Time.Delta;
        var t = _time + Phase;
        Disc.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * DegreesPerSecond * MathUtil.Deg2Rad);
        Disc.LocalPosition = new Vector3(0f, 0.15f * MathF.Sin(t * 2.2f), 0f);
    }
}
