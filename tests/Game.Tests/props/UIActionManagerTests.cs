/*
 * Checks a UI component that runs a looping shake or punch on its element and, on request, briefly
 * enlarges the element's parent. The loops run on real time and continue while the game is paused;
 * the bump runs on game time and waits. The tests set the type before the first frame, then step
 * the host and compare position or scale with the values at rest. Stopping time is done by setting
 * the runtime's time scale to zero.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Props;

namespace SchoolDay.Game.Tests.Props;

public sealed class UIActionManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Canvas _canvas;

    public UIActionManagerTests() => _canvas = UiFactory.Canvas(_host.Runtime, "Canvas");

    public void Dispose() => _host.Runtime.Dispose();

    /// <summary>
    /// Each element gets a holder of its own, because the bump scales the parent and would
    /// otherwise move other elements too. Type and enabled state are set before a frame runs, as
    /// the effect is started from them.
    /// </summary>
    private UIActionManager Element(UIActionManager.ActionType type, bool enabled = true)
    {
        var holder = _canvas.Element("Holder", Place.Middle(0, 0, 400, 400));
        var element = holder.Element("Button", Place.Middle(0, 0, 200, 200));
        var effect = element.SceneObject.AddComponent<UIActionManager>();
        effect.actionType = type;
        effect.Enabled = enabled;
        return effect;
    }

    /// <summary>
    /// Adds the offsets of position and scale, so one measure detects movement whichever of the two
    /// an effect changes.
    /// </summary>
    private static float Distance(Transform t, Vector3 restPosition, Vector3 restScale) =>
        Vector3.Distance(t.LocalPosition, restPosition) + Vector3.Distance(t.LocalScale, restScale);

    [Theory]
    [InlineData(UIActionManager.ActionType.ShakeScale, TweenProperty.LocalScale)]
    [InlineData(UIActionManager.ActionType.ShakePosition, TweenProperty.LocalPosition)]
    [InlineData(UIActionManager.ActionType.PUNCH, TweenProperty.LocalPosition)]
    public void Each_effect_loops_on_real_time_and_goes_on_while_the_game_is_paused(UIActionManager.ActionType type, TweenProperty property)
    {
        var effect = Element(type);
        // The rest values are taken before the first frame, while no effect has moved the element
        // yet.
        var (position, scale) = (effect.Transform.LocalPosition, effect.Transform.LocalScale);
        _host.RunFrame();
        var tween = Assert.IsType<Tween>(effect.Effect);
        Assert.Equal((property, -1, true), (tween.Property, tween.Loops, tween.UsesRealTime));

        _host.Runtime.Time.Scale = 0;
        // Several whole loops of the longest effect, with the game stopped all along.
        var moved = 0;
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            _host.RunFrame();
            if (Distance(effect.Transform, position, scale) > 1e-3f)
                moved++;
        }
        Assert.True(tween.IsActive);
        Assert.True(tween.CompletedLoops >= 2, $"only {tween.CompletedLoops} loops");
        // Some frames pass through the rest position, so the test asks for movement on more than
        // 60 of the 420 frames rather than on all.
        Assert.True(moved > 60, $"moved on {moved} frames only");
    }

    [Fact]
    public void Punch_pushes_ten_units_along_x_only_and_the_shakes_keep_to_their_strength()
    {
        var punch = Element(UIActionManager.ActionType.PUNCH);
        var shake = Element(UIActionManager.ActionType.ShakeScale);
        var rest = punch.Transform.LocalPosition;
        var (widest, off, scaleOff) = (0f, 0f, 0f);
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            _host.RunFrame();
            var d = punch.Transform.LocalPosition - rest;
            widest = Math.Max(widest, Math.Abs(d.X));
            off = Math.Max(off, Math.Abs(d.Y) + Math.Abs(d.Z));
            scaleOff = Math.Max(scaleOff, Vector3.Distance(shake.Transform.LocalScale, Vector3.One));
        }
        // The lower bound shows that the punch really travels; without it, an element that stood
        // still would pass.
        Assert.InRange(widest, 5f, UIActionManager.PunchDistance + 1e-3f);
        Assert.Equal(0f, off, 4);
        // The bound fits a shake on two axes: when both are off by the full strength, the distance
        // is the strength times the square root of two.
        Assert.InRange(scaleOff, 0.01f, shake.Strength * MathF.Sqrt(2) + 1e-3f);
    }

    [Fact]
    public void Do_nothing_starts_nothing_and_a_disabled_effect_waits_to_be_enabled()
    {
        var idle = Element(UIActionManager.ActionType.DoNothing);
        var waiting = Element(UIActionManager.ActionType.ShakeScale, enabled: false);
        _host.RunFor(1);
        Assert.Null(idle.Effect);
        Assert.Null(waiting.Effect);
        // The tween system is asked as well, since an effect could run there without being kept in
        // the component's property.
        Assert.False(_host.Runtime.Tweens.IsTweening(waiting.Transform));

        waiting.Enabled = true;
        _host.RunFrame();
        Assert.True(waiting.Effect is { IsActive: true });
    }

    /// <summary>
    /// One press leaves the parent enlarged at 0.15 s and back to normal at 0.25 s. With a second
    /// press at 0.1 s it is still enlarged at 0.15 s and must be back by 0.35 s, so repeated
    /// presses may not add up or leave it enlarged.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0 }, 0.15, 1.01f)]
    [InlineData(new[] { 0.0 }, 0.25, 1f)]
    [InlineData(new[] { 0.0, 0.1 }, 0.15, 1.01f)]
    [InlineData(new[] { 0.0, 0.1 }, 0.35, 1f)]
    public void A_bump_grows_the_parent_and_each_press_sets_it_straight_after_its_own_delay(double[] presses, double at, float expected)
    {
        var button = Element(UIActionManager.ActionType.DoNothing);
        var parent = button.Transform.Parent!;
        var time = 0.0;
        foreach (var press in presses)
        {
            // Press times count from the start, so only the part not yet run is waited for. For
            // presses at 0 and 0.1 checked at 0.35, the waits are 0, 0.1 and 0.25.
            _host.RunFor(press - time);
            time = press;
            button.DoScale();
        }
        _host.RunFor(at - time);
        Assert.Equal(expected, parent.LocalScale.X, 2);
        // The button's own scale stays at one; it grows on screen only through its parent.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_bump_runs_on_game_time_and_stands_still_while_the_game_is_paused()
    {
        var button = Element(UIActionManager.ActionType.DoNothing);
        var parent = button.Transform.Parent!;
        _host.RunFrame();
        _host.Runtime.Time.Scale = 0;
        button.DoScale();
        _host.RunFor(1);
        // The press is made while time stands still, so a second of real time must neither grow
        // the parent nor use up the delay that the waits below then measure.
        Assert.Equal(1f, parent.LocalScale.X, 4);

        _host.Runtime.Time.Scale = 1;
        _host.RunFor(0.15);
        Assert.Equal(UIActionManager.BumpScale, parent.LocalScale.X, 3);
        _host.RunFor(0.1);
        Assert.Equal(Vector3.One, parent.LocalScale);
    }
}
