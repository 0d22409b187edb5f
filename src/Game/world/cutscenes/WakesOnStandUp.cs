using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Cutscenes;

/// <summary>
/// Keeps a sleeper lying on her back: the first moment of getting up ("StandUp"), held still, until a script
/// raises "StandUp" again; from then on her poses play, so she sits up, swings her legs out and stands.
/// </summary>
public sealed class WakesOnStandUp : Component
{
    /// <summary>Long enough for the lying pose to blend fully in, short of the moment she starts to sit up.</summary>
    private const float SettleTime = 0.35f;

    private AnimationController? _controller;
    private CharacterAnimator? _animator;
    private float _blend;
    private long _asleepRaise;
    private float _asleepFor;
    private bool _asleep;

    protected override void OnEnable()
    {
        _controller = GetComponent<AnimationController>();
        if (_controller is null)
            return;
        // Already lying when the cutscene is shown: no blend in from standing.
        _animator = GetComponent<CharacterAnimator>();
        if (_animator is not null)
            (_blend, _animator.BlendTime) = (_animator.BlendTime, 0f);
        _controller.Speed = 1f;
        _controller.SetBool("StandUp", true);
        _asleepRaise = _controller.RaisedAt("StandUp");
        (_asleep, _asleepFor) = (true, 0f);
    }

    protected override void Update()
    {
        if (!_asleep || _controller is not { } c)
            return;
        if (c.RaisedAt("StandUp") > _asleepRaise)
        {
            _asleep = false;
            c.Speed = 1f;
            if (_animator is not null)
                _animator.BlendTime = _blend;
            return;
        }
        _asleepFor += Time.Delta;
        if (_asleepFor >= SettleTime)
            c.Speed = 0f;
    }
}
