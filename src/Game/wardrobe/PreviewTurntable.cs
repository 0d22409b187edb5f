using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Game.Wardrobe;

/// <summary>
/// Shows off the preview figure: it sways slowly to either side of facing the camera, so the dress is seen from
/// the front most of the time and from the sides too, and a fresh item gets one full twirl.
/// </summary>
public sealed class PreviewTurntable : Component
{
    public float SwayDegrees = 35f;

    /// <summary>Seconds for one sway to the left, to the right and back.</summary>
    public float SwaySeconds = 7f;

    public float TwirlSeconds = 0.9f;

    private Quaternion _facing;
    private float _sway;
    private float _twirl = 1f;

    /// <summary>The angle about the vertical the figure stands at now, from facing the camera, in degrees.</summary>
    public float Angle { get; private set; }

    /// <summary>One full turn from where it stands, easing out.</summary>
    public void Twirl() => _twirl = 0f;

    protected override void Awake() => _facing = Transform.LocalRotation;

    protected override void Update()
    {
        // Real time: the preview stays alive behind a paused game or a rewarded video's return.
        var dt = Runtime.Time.RealDelta;
        _sway = (_sway + dt / SwaySeconds) % 1f;
        var angle = SwayDegrees * MathF.Sin(_sway * MathF.Tau);
        if (_twirl < 1f)
        {
            _twirl = MathF.Min(1f, _twirl + dt / TwirlSeconds);
            var eased = 1f - MathF.Pow(1f - _twirl, 3f);
            angle += 360f * eased;
        }
        Angle = angle % 360f;
        Transform.LocalRotation = _facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
