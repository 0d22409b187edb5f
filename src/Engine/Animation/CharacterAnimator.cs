using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// Poses a chibi figure's named parts from the bool parameters of the <see cref="AnimationController"/> on the
/// same object, blending each animation in and out over <see cref="BlendTime"/>. Base animations share the
/// whole body (idle when no other base one is asked for); the others take over the parts they use, so she can
/// carry a tray or talk while walking. A part the figure lacks is skipped.
/// </summary>
public sealed class CharacterAnimator : Component, IAnimated
{
    private readonly float[] _weights = new float[CharacterClips.Count];
    private readonly float[] _clipTimes = new float[CharacterClips.Count];
    private readonly long[] _seenRaise = new long[CharacterClips.Count];
    private readonly PartPose[] _sample = new PartPose[ChibiRig.PartCount];
    private readonly PartPose[] _result = new PartPose[ChibiRig.PartCount];
    private AnimationController? _controller;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private float _walkPhase;
    private float _groundSpeed;
    private RigBinding? _rig;

    /// <summary>The controller whose parameters play the animations; the one on this object when left empty.</summary>
    public AnimationController? Controller;

    /// <summary>The object under which the parts are found by name; this object when left empty.</summary>
    public Transform? RigRoot;

    /// <summary>Seconds to fade an animation fully in or out.</summary>
    public float BlendTime = 0.2f;

    /// <summary>Ground covered by one walk cycle (two steps) at scale 1; with the figure's speed it sets the cadence.</summary>
    public float StrideLength = 0.55f;

    /// <summary>Figure height in local units at scale 1, scaling the poses' moves (bob, crouch).</summary>
    public float Height = 1f;

    public float WeightOf(CharacterClip clip) => _weights[(int)clip];

    /// <summary>The offset from rest that the last pose gave a part.</summary>
    public PartPose PoseOf(RigPart part) => _result[(int)part];

    public bool HasPart(RigPart part)
    {
        return Bind().Has(part);
    }

    /// <summary>Finds the parts again, taking their current local poses as rest (after the figure was rebuilt).</summary>
    public void Rebind()
    {
        _rig?.RestoreRest();
        _rig = null;
        Bind();
    }

    protected internal override void OnEnable()
    {
        _hasLastPosition = false;
        Runtime.Services.Get<AnimationSystem>().Add(this);
    }

    protected internal override void OnDisable() => Runtime.Services.Get<AnimationSystem>().Remove(this);

    public void Animate(float deltaTime)
    {
        var rig = Bind();
        var controller = _controller;
        var dt = deltaTime * (controller?.Speed ?? 1f);
        TrackGroundSpeed(deltaTime);
        UpdateWeights(controller, dt);
        Compose();
        rig.Apply(_result, Height);
    }

    private RigBinding Bind()
    {
        if (_rig is not null)
            return _rig;
        _controller = Controller ?? GetComponent<AnimationController>();
        _rig = new RigBinding(RigRoot ?? Transform);
        return _rig;
    }

    private void TrackGroundSpeed(float deltaTime)
    {
        var position = Transform.Position;
        if (_hasLastPosition && deltaTime > 0f)
        {
            var moved = position - _lastPosition;
            moved.Y = 0f;
            var speed = moved.Length() / deltaTime;
            // A jump of a teleport (a cutscene placing her) must not spin her legs.
            if (speed > 20f)
                speed = 0f;
            _groundSpeed += (speed - _groundSpeed) * Math.Min(1f, deltaTime * 8f);
        }
        _lastPosition = position;
        _hasLastPosition = true;
    }

    private void UpdateWeights(AnimationController? controller, float dt)
    {
        var step = BlendTime <= 0f ? 1f : dt / BlendTime;
        var anyBase = false;
        for (var i = 0; i < CharacterClips.Count; i++)
        {
            var clip = (CharacterClip)i;
            if (clip != CharacterClip.Idle && CharacterClips.IsBase(clip) && controller is not null && controller.GetBool(CharacterClips.ParameterOf(clip)))
                anyBase = true;
        }
        for (var i = 0; i < CharacterClips.Count; i++)
        {
            var clip = (CharacterClip)i;
            var name = CharacterClips.ParameterOf(clip);
            var on = controller is not null && controller.GetBool(name);
            var raised = controller?.RaisedAt(name) ?? 0;
            if (raised != _seenRaise[i])
            {
                _seenRaise[i] = raised;
                if (on && CharacterClips.DurationOf(clip) > 0f)
                    _clipTimes[i] = 0f;
            }
            // With no other base animation asked for she breathes rather than freezing in the rest pose.
            var wanted = on || (clip == CharacterClip.Idle && !anyBase);
            _weights[i] = MathUtil.MoveTowards(_weights[i], wanted ? 1f : 0f, step);
            _clipTimes[i] = AdvanceClock(clip, _clipTimes[i], dt, on);
        }

        var scale = Transform.LossyScale.Y;
        var stride = Math.Max(0.05f, StrideLength * (scale <= 0f ? 1f : scale));
        var cadence = _groundSpeed > 0.05f ? Math.Clamp(_groundSpeed / stride, 0.9f, 2.8f) : 1.6f;
        _walkPhase = (_walkPhase + MathF.Tau * cadence * dt) % (MathF.Tau * 64f);
    }

    private static float AdvanceClock(CharacterClip clip, float time, float dt, bool on)
    {
        var duration = CharacterClips.DurationOf(clip);
        if (duration <= 0f)
            return (time + dt) % 3600f;
        return on ? Math.Min(time + dt, duration) : time;
    }

    private void Compose()
    {
        Span<PartPose> sample = _sample;
        Span<PartPose> result = _result;
        result.Clear();
        var baseTotal = 0f;
        for (var i = 0; i < CharacterClips.Count; i++)
        {
            var clip = (CharacterClip)i;
            if (!CharacterClips.IsBase(clip) || _weights[i] <= 0f)
                continue;
            baseTotal += _weights[i];
        }
        var norm = baseTotal > 1f ? 1f / baseTotal : 1f;
        for (var i = 0; i < CharacterClips.Count; i++)
        {
            var clip = (CharacterClip)i;
            var weight = _weights[i];
            if (weight <= 0f)
                continue;
            sample.Clear();
            CharacterClips.Sample(clip, _clipTimes[i], _walkPhase, sample);
            for (var p = 0; p < ChibiRig.PartCount; p++)
            {
                if (!CharacterClips.Uses(clip, (RigPart)p))
                    continue;
                if (CharacterClips.IsBase(clip))
                {
                    result[p].Angles += sample[p].Angles * weight * norm;
                    result[p].Offset += sample[p].Offset * weight * norm;
                }
                else
                {
                    result[p] = PartPose.Lerp(result[p], sample[p], weight);
                }
            }
        }
    }
}
