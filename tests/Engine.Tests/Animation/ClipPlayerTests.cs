/*
 * Plays one small clip through a ClipPlayer and checks poses, events, camera, pausing, replay and
 * looping by frame count. The constructor builds the cutscene inactive, with two keyed tracks and
 * four events, and hands the clip to the player; nothing moves until Play activates the root and
 * runs one frame. Each test then advances the fixture by whole frames and reads the transforms,
 * the prop's active flag and the "Walk" parameter. The expected numbers all follow from the keys
 * and event times set in the constructor, so changing one of those means recalculating them.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Animation;

/// <summary>
/// A small cutscene: a walker crosses 10 m in 2 s, a camera dollies in, the walker's "Walk" goes up at 0 and
/// down at 2 s, and a prop appears at 1 s and goes at 3 s, when the clip ends. Frames are 1/60 s of game time.
/// </summary>
public sealed class ClipPlayerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly SceneObject _cutscene;
    private readonly SceneObject _walker;
    private readonly SceneObject _prop;
    private readonly Camera _camera;
    private readonly AnimationController _walk;
    private readonly ClipPlayer _player;

    public ClipPlayerTests()
    {
        _cutscene = new SceneObject(_engine.Runtime, "Cutscene");
        // The root is off before the player is added, so the clip starts when Play activates it
        // and not during set-up.
        _cutscene.SetActive(false);
        _walker = new SceneObject("Walker", _cutscene.Transform);
        _walk = _walker.AddComponent<AnimationController>();
        _prop = new SceneObject("Prop", _cutscene.Transform);
        _prop.SetActive(false);
        _camera = new SceneObject("Cutscene Camera", _cutscene.Transform).AddComponent<Camera>();
        var clip = new Clip("walk across");
        // Linear movement makes the expected x easy to work out: 10 m in 2 s is 5 m/s, so 30
        // frames (0.5 s) give 2.5.
        clip.Track(_walker.Transform).Key(0f, Vector3.Zero, 0f).Key(2f, new Vector3(10f, 0f, 0f), 90f).Linear = true;
        clip.Camera(_camera).Key(0f, new Vector3(0f, 2f, -10f), Vector3.Zero, 60f).Key(3f, new Vector3(0f, 2f, -4f), new Vector3(10f, 0f, 0f), 40f);
        // The events are added as 3, 2, 1, 0 s, the reverse of playing order, so that the sorting
        // can be seen in the test of Events.
        clip.On(ClipEvent.SetActive(3f, _prop, false))
            .On(ClipEvent.SetBool(2f, _walk, "Walk", false))
            .On(ClipEvent.SetActive(1f, _prop, true))
            .On(ClipEvent.SetBool(0f, _walk, "Walk", true));
        _player = _cutscene.AddComponent<ClipPlayer>();
        _player.Clip = clip;
    }

    public void Dispose() => _engine.Dispose();

    private void Play()
    {
        // Activation starts the clip, and the frame that follows shows it at time 0. Frames run
        // after Play therefore count directly as clip time: 60 more frames are 1 s.
        _cutscene.SetActive(true);
        _engine.Frame();
    }

    [Fact]
    public void Events_are_kept_in_time_order_and_the_clip_lasts_until_its_latest_key_or_event()
    {
        Assert.Equal([0f, 1f, 2f, 3f], _player.Clip!.Events.Select(e => e.Time));
        Assert.Equal(3f, _player.Clip.Duration);
        // Until it is set, Duration comes from the latest key or event, here the 3 s ones; a value
        // set by hand takes its place.
        _player.Clip.Duration = 5f;
        Assert.Equal(5f, _player.Clip.Duration);
    }

    /// <summary>
    /// The rows sit on the event times: 60 frames is exactly 1 s and already shows the prop, 179 is
    /// the last frame before the end, and 180 is exactly 3 s, when the prop goes. At 400 the final
    /// pose still holds.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false, true)]
    [InlineData(30, 2.5f, false, true)]
    [InlineData(60, 5f, true, true)]
    [InlineData(120, 10f, true, false)]
    [InlineData(179, 10f, true, false)]
    [InlineData(180, 10f, false, false)]
    [InlineData(400, 10f, false, false)]
    public void Playing_from_activation_the_pose_and_the_events_follow_game_time(int framesAfterStart, float x, bool propShown, bool walking)
    {
        Play();
        _engine.Frame(framesAfterStart);
        Assert.Equal(x, _walker.Transform.LocalPosition.X, 2);
        Assert.Equal(propShown, _prop.ActiveSelf);
        Assert.Equal(walking, _walk.GetBool("Walk"));
    }

    [Fact]
    public void The_camera_eases_along_its_keys_and_ends_on_the_last_one()
    {
        Play();
        Assert.Equal(new Vector3(0f, 2f, -10f), _camera.Transform.Position);
        Assert.Equal(60f, _camera.FieldOfView, 3);
        // 90 frames are 1.5 s, half of the 3 s move. The easing passes through the middle there,
        // so z is -10 + 6 / 2 = -7 and the field of view 60 - 20 / 2 = 50.
        _engine.Frame(90);
        Assert.Equal(-7f, _camera.Transform.Position.Z, 2);
        Assert.Equal(50f, _camera.FieldOfView, 2);
        _engine.Frame(200);
        Assert.Equal(new Vector3(0f, 2f, -4f), _camera.Transform.Position);
        Assert.Equal(40f, _camera.FieldOfView, 3);
        var toTarget = Vector3.Normalize(new Vector3(10f, 0f, 0f) - _camera.Transform.Position);
        Assert.True(Vector3.Dot(_camera.Transform.Forward, toTarget) > 0.999f);
    }

    [Fact]
    public void A_paused_game_holds_the_shot()
    {
        Play();
        _engine.Frame(30);
        // With the scale at 0 the next 60 frames add no game time, so x stays at 2.5; the 30
        // frames after that bring the clip to 1 s and x to 5.
        _engine.Runtime.Time.Scale = 0f;
        _engine.Frame(60);
        Assert.Equal(2.5f, _walker.Transform.LocalPosition.X, 2);
        _engine.Runtime.Time.Scale = 1f;
        _engine.Frame(30);
        Assert.Equal(5f, _walker.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Each_event_fires_once_per_play_and_activating_again_plays_from_the_start()
    {
        var raises = 0L;
        Play();
        _engine.Frame(300);
        // RaisedAt changes when "Walk" is raised again, so an equal value 60 frames later shows
        // that the event at 0 s did not repeat after the end.
        raises = _walk.RaisedAt("Walk");
        _engine.Frame(60);
        Assert.Equal(raises, _walk.RaisedAt("Walk"));
        Assert.True(_player.IsFinished);

        _cutscene.SetActive(false);
        _prop.SetActive(true);
        Play();
        Assert.Equal(0f, _walker.Transform.LocalPosition.X, 3);
        Assert.True(_walk.GetBool("Walk"));
        Assert.True(_walk.RaisedAt("Walk") > raises);
        Assert.False(_player.IsFinished);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_fires_its_events_again()
    {
        _player.Loop = true;
        Play();
        // 200 frames are 3.33 s, which is 20 frames into the second round. "Walk" has been raised
        // again at 0 s, the prop's 1 s event is still to come, and x is 20 / 60 * 5 = 1.67.
        _engine.Frame(200);
        Assert.True(_walk.GetBool("Walk"));
        Assert.False(_prop.ActiveSelf);
        Assert.Equal(20f / 60f * 5f, _walker.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused_with_the_track_named()
    {
        var track = new TransformTrack(_walker.Transform).Key(1f, Vector3.Zero, 0f);
        var e = Assert.Throws<ArgumentException>(() => track.Key(0.5f, Vector3.One, 0f));
        // The message carries the full scene path, parent included, so the faulty track can be
        // found in a large scene.
        Assert.Contains("Cutscene/Walker", e.Message, StringComparison.Ordinal);
    }
}
