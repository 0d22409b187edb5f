/*
 * Checks tweens on transforms and UI images by running the engine for a known time and comparing
 * the property with a value worked out by hand. Linear easing is set wherever a halfway value
 * matters, so progress is simply elapsed time over duration. The box starts at scale 1 and
 * position zero, which the expected numbers rely on. Shakes are made repeatable by reseeding the
 * runtime's tween runner, and punches are also checked directly through their keyframes.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Transform _box;

    public TweenTests() => _box = new SceneObject(_engine.Runtime, "Box").Transform;

    public void Dispose() => _engine.Dispose();

    /// <summary>Runs whole frames of 1/60 s: 0.5 s is 30 frames.</summary>
    private void Run(double seconds) => _engine.Host.RunFor(seconds);

    [Theory]
    [InlineData(0.25, 1.25f)]
    [InlineData(0.5, 1.5f)]
    [InlineData(1.0, 2f)]
    [InlineData(3.0, 2f)]
    public void A_scale_tween_reaches_its_value_at_the_sample_times(double seconds, float expected)
    {
        // From scale 1 to 2 in 1 s, so 0.25 s gives 1.25. At 1 s the tween is over, and the 3 s
        // case shows that the value then stays at 2.
        var tween = _box.ScaleTo(2f, 1f).SetEase(Ease.Linear);
        Run(seconds);
        Assert.Equal(expected, _box.LocalScale.X, 3);
        Assert.Equal(seconds < 1, tween.IsActive);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void At_time_scale_0_game_time_tweens_stand_still_and_real_time_ones_run(bool realTime, float expectedAlpha)
    {
        var image = UiFactory.Canvas(_engine.Runtime, "Canvas").Panel("Fade", Place.Middle(0, 0, 100, 100));
        _engine.Runtime.Time.Scale = 0;
        image.FadeTo(0f, 1f).SetEase(Ease.Linear).UseRealTime(realTime);
        Run(0.5);
        Assert.Equal(expectedAlpha, image.Alpha, 3);
    }

    /// <summary>
    /// Restart begins each pass at 1, so 2.25 s is a quarter into the third pass: 1.25. Yoyo runs
    /// every second pass backwards, so 1.25 s is a quarter of the way back from 2, which is 1.75,
    /// and 2.25 s is going forwards again at 1.25.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.25, 1.25f)]
    [InlineData(LoopType.Yoyo, 1.25, 1.75f)]
    [InlineData(LoopType.Yoyo, 2.25, 1.25f)]
    public void A_tween_without_end_keeps_looping(LoopType type, double seconds, float expected)
    {
        var tween = _box.ScaleTo(2f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);
        Run(seconds);
        Assert.True(tween.IsActive);
        Assert.Equal(expected, _box.LocalScale.X, 3);
    }

    [Fact]
    public void A_finite_loop_count_ends_on_the_last_loops_end_value()
    {
        var done = 0;
        // Three passes of 0.5 s end at 1.5 s. With an odd count the last yoyo pass runs forwards
        // and so ends on 2; an even count would end on the starting value.
        _box.ScaleTo(2f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnComplete(() => done++);
        Run(2);
        Assert.Equal(2f, _box.LocalScale.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Kill_stops_a_tween_where_it_is_and_complete_jumps_to_the_end()
    {
        var completed = 0;
        var killed = _box.ScaleTo(2f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Run(0.5);
        killed.Kill();
        Run(1);
        Assert.Equal(1.5f, _box.LocalScale.X, 3);
        // Killing a tween without completing it does not call OnComplete.
        Assert.Equal(0, completed);

        var other = new SceneObject(_engine.Runtime, "Other").Transform;
        other.LocalMoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completed++);
        Run(0.2);
        // Only 0.2 s of 1 s has passed; completing sets the end value at once and calls
        // OnComplete, without waiting for a frame.
        other.KillTweens(complete: true);
        Assert.Equal(new Vector3(10, 0, 0), other.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_newer_tween_on_a_property_replaces_the_older_and_starts_from_where_it_left_off()
    {
        var older = _box.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        var move = _box.LocalMoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        Run(0.5);
        // The older tween is halfway from 1 to 3, so the new one starts at 2 and is halfway to 1,
        // at 1.5, after another 0.5 s. The move works on a different property, so it is not
        // replaced and reaches 4.
        var newer = _box.ScaleTo(1f, 1f).SetEase(Ease.Linear);
        Assert.False(older.IsActive);
        Assert.True(move.IsActive);
        Assert.Equal(2f, newer.From.X, 3);
        Run(0.5);
        Assert.Equal(1.5f, _box.LocalScale.X, 3);
        Assert.Equal(4f, _box.LocalPosition.X, 3);
    }

    [Fact]
    public void Shakes_are_the_same_every_run_stay_within_their_strength_fade_out_and_end_at_rest()
    {
        var first = Samples(seed: 7);
        Assert.Equal(first, Samples(seed: 7));
        Assert.NotEqual(first, Samples(seed: 8));
        // The small margin allows for float rounding.
        Assert.All(first, v => Assert.True(v.Length() <= 0.1f + 1e-4f));
        // Compares the peak of the first 10 frames with that of the last 16, since single samples
        // may dip at any moment.
        Assert.True(first.Take(10).Max(v => v.Length()) > first.Skip(45).Max(v => v.Length()));
        Assert.Equal(Vector3.Zero, first[^1]);
    }

    private List<Vector3> Samples(int seed)
    {
        var box = new SceneObject(_engine.Runtime, "Shaken").Transform;
        // Must come before the shake is made, so that two runs with one seed start from the same
        // random state.
        _engine.Runtime.Tweens.Reseed(seed);
        box.ShakePosition(1f, 0.1f, 10, 90);
        var samples = new List<Vector3>();
        // At 60 frames a second the 1 s shake takes 60 frames; one more makes sure the last sample
        // is taken at rest.
        for (var i = 0; i < 61; i++)
        {
            _engine.Frame();
            samples.Add(box.LocalPosition);
        }
        return samples;
    }

    /// <summary>
    /// The first push is the full strength whatever the elasticity, and the swing back scales with
    /// it: at 0.5 the second key is -0.4375 x 10 = -4.375. At 0 there is no swing back.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -0.875f)]
    [InlineData(0.5f, 1f, -0.4375f)]
    [InlineData(0f, 1f, 0f)]
    public void A_punch_pushes_fully_then_swings_back_by_its_elasticity_and_settles(float elasticity, float first, float second)
    {
        var keys = TweenRunner.PunchKeyframes(new Vector3(10, 0, 0), 0.8f, 10, elasticity);
        Assert.Equal(8, keys.Length);
        Assert.Equal(first * 10, keys[0].X, 3);
        Assert.Equal(second * 10, keys[1].X, 3);
        Assert.Equal(Vector3.Zero, keys[^1]);
    }

    [Fact]
    public void A_punch_without_end_on_real_time_keeps_going_while_the_game_is_paused()
    {
        var rest = new Vector3(100, 50, 0);
        _box.LocalPosition = rest;
        _engine.Runtime.Time.Scale = 0;
        var tween = _box.PunchPosition(new Vector3(10, 0, 0), 0.8f, 10, 1).SetLoops(-1).UseRealTime();
        Run(0.05);
        Assert.True(_box.LocalPosition.X > rest.X);
        // Brings the total to 1.6 s, two passes of 0.8 s, so a tween that ignored the endless loop
        // count would be over by now.
        Run(0.75 + 0.8);
        Assert.True(tween.IsActive);
        Assert.Equal(rest.Y, _box.LocalPosition.Y);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_quietly()
    {
        var tween = _box.ScaleTo(2f, 1f);
        SceneObject.Destroy(_box.SceneObject);
        Run(0.2);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _engine.Runtime.Tweens.Count);
        // The missing target must be noticed before it is written to; otherwise the run would
        // leave an error in the log.
        Assert.DoesNotContain(_engine.Logged.Lines, l => l.Contains("tween of", StringComparison.Ordinal) || l.Contains("TweenRunner", StringComparison.Ordinal));
    }
}
