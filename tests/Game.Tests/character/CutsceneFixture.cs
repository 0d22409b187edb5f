using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;
using SchoolDay.Game.Tests.Level;

namespace SchoolDay.Game.Tests.Character;

/// <summary>
/// A level in play with the girl at the step a checkpoint has brought her to, the screen faded to black as the
/// level script leaves it, and her cutscene just started.
/// </summary>
public sealed class CutsceneFixture : IDisposable
{
    public CutsceneFixture(int mode, int level, int step = 0, bool second = false, Action<Engine.Core.Runtime>? before = null)
    {
        Scene = new LevelFlowFixture(mode, level, before: before);
        Scene.Start();
        // The first morning keeps her hidden until she wakes; the cutscenes come long after.
        Game.SchoolGirl!.SetActive(true);
        Girl = Game.SchoolGirl.GetComponent<SchoolGirlControl>()!;
        for (var i = 0; i < step; i++)
            Girl.AdvanceStep();
        // The checkpoints behind her are used up, as the level script leaves them; the one she stands at too.
        for (var n = 1; n <= step + 1; n++)
            (Scene.Record!.GetType().GetField($"Checkpoint{n}")?.GetValue(Scene.Record) as SceneObject)?.SetActive(false);
        Scene.Host.RunFrame();
        Game.fadeImage!.Alpha = 1;
        Start(second);
    }

    public LevelFlowFixture Scene { get; }

    public GameManager Game => Scene.Game;

    public SchoolGirlControl Girl { get; }

    public ReadyToSchoolLevelManager ReadyToSchool => Game.LevelDataReadyToSchool!;

    public SchoolLevelManager School => Game.LevelDataSchoolMode!;

    /// <summary>Her walking figure, which a cutscene's own figure stands in for.</summary>
    public SceneObject Figure => Game.SchoolGirl!.Transform.GetChild(0).SceneObject;

    public void Start(bool second = false) => Girl.StartSequence(second ? Girl.StartSecondCutscene() : Girl.StartCutscene());

    public void Run(double seconds) => Scene.Host.RunFor(seconds);

    public bool HudShown => Game.TimeBar!.ActiveSelf || Game.LevelBar!.ActiveSelf || Game.PauseButton!.ActiveSelf || Game.LevelTaskBar!.ActiveSelf || Game.SchoolGirlControls!.ActiveSelf;

    public bool PlayResumed =>
        Game.StartTimer && Game.TimeBar!.ActiveSelf && Game.LevelBar!.ActiveSelf && Game.PauseButton!.ActiveSelf && Game.LevelTaskBar!.ActiveSelf && Game.SchoolGirlControls!.ActiveSelf && Game.SchoolGirlCamera!.ActiveSelf;

    /// <summary>The completion effect stands at <paramref name="camera"/>, which no longer draws.</summary>
    public void AssertCompletionAt(SceneObject camera)
    {
        Assert.True(Game.LevelCompleteEffect!.ActiveSelf);
        // Placed where the camera stood a frame or so ago; a shot still drifting has moved on a little since.
        Assert.True(Vector3.Distance(camera.Transform.Position, Game.LevelCompleteEffect.Transform.Position) < 0.1f);
        Assert.False(camera.GetComponent<Camera>()!.Enabled);
    }

    public static bool Parameter(SceneObject? figure, string name) => figure!.GetComponent<AnimationController>()!.GetBool(name);

    public static bool Walking(SceneObject? figure) =>
        figure is { ActiveSelf: true } && figure.GetComponent<WaypointPathMover>() is { Enabled: true } && Parameter(figure, "Walk") && !Parameter(figure, "Idle");

    public static void AssertAt(Transform place, SceneObject who)
    {
        // Her walking controller sets her on the ground under the marker at once.
        var (at, there) = (who.Transform.Position, place.Position);
        Assert.True(new Vector2(at.X - there.X, at.Z - there.Z).Length() < 1e-3f && MathF.Abs(at.Y - there.Y) < 0.3f, $"{who.Name} at {at}, not {there}");
        Assert.True(MathF.Abs(Quaternion.Dot(place.Rotation, who.Transform.Rotation)) > 0.9999f);
    }

    /// <summary>Back in play, her camera looks the way she faces, from behind her.</summary>
    public void AssertCameraBehindHer()
    {
        static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
        var (girl, camera) = (Game.SchoolGirl!.Transform, Game.SchoolGirlCamera!.GetComponent<OrbitCamera>()!);
        Assert.True(Vector2.Dot(Flat(girl.Forward), Flat(camera.Transform.Forward)) > 0.99f, $"camera yaw {camera.Yaw}, girl yaw {girl.EulerAngles.Y}");
        Assert.True(Vector2.Dot(Flat(girl.Forward), Flat(girl.Position - camera.Transform.Position)) > 0.99f);
    }

    public void Dispose() => Scene.Dispose();
}
