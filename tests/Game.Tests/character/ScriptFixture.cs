/*
 * Assembles a playable scene in code and starts its level, so that tests can deliver contacts and
 * run frames by hand. The constructor readies the ads and the preferences, then builds the
 * controller, the girl and the level record, which refer to one another, and only then starts
 * play. Objects are filled in and looked up by field name through reflection, so a test can
 * address them with plain strings. The host and the runtime belong to the AdsFixture, which is why
 * disposing of that is all the clean-up done here.
 */
using System.Numerics;
using System.Reflection;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Character;

/// <summary>
/// A small gameplay scene for the girl's level script, behind the configured ad manager (ads filled, online): a
/// controller whose every object field is a bare object named after it (the play HUD on, everything else off), its
/// labels, fade and sounds; one level root of the chosen mode and level with six checkpoints and paths (the first
/// pair on), a dialogue camera, the speakers, an audience and the lines given; and the girl with her collider,
/// walking controller and script. Play is started as the start button starts it.
/// </summary>
public sealed class ScriptFixture : IDisposable
{
    /// <summary>
    /// The names are compared with the controller's fields to decide what starts on, and WakeUp
    /// switches the same set on again, so they must match exactly.
    /// </summary>
    private static readonly string[] PlayHud = ["TimeBar", "LevelTaskBar", "LevelBar", "PauseButton", "SchoolGirlControls", "SchoolGirlCamera", "City", "House"];

    private static readonly string[] DefaultLines = ["Line 0", "Line 1", "Line 2", "Line 3", "Line 4", "Line 5", "Line 6", "Line 7", "Line 8", "Line 9", "Line 10", "Line 11", "Line 12", "Line 13"];

    /// <summary>
    /// The level counts from 1, because it is used less one as an index into the mode's list of
    /// roots. Mode 1 builds the ready-to-school record and any other mode the school one.
    /// </summary>
    public ScriptFixture(int mode, int level, int coins = 0, IEnumerable<string>? lines = null)
    {
        Ads = new AdsFixture();
        Ads.Online = true;
        Ads.ReadyAnalytics();
        Ads.Initialise();
        var prefs = Runtime.Preferences;
        // The choice of mode and level is stored before StartLevel is called, since that call is
        // given neither.
        prefs.SetInt(PrefKeys.SelectedMode, mode);
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        prefs.SetInt(PrefKeys.Coins, coins);
        // The controller comes first because LevelRoot adds the level roots to its lists.
        Game = Controller();
        Girl = MakeGirl();
        Game.SchoolGirl = Girl.SceneObject;
        Record = LevelRoot(mode, level, lines ?? DefaultLines);
        // One frame passes with the whole scene in place before play starts, and another follows
        // once it has.
        Host.RunFrame();
        Game.StartLevel();
        if (level == 1)
            WakeUp();
        Host.RunFrame();
    }

    /// <summary>The first level's morning left out: play as its end leaves it, the girl up and her first checkpoint shown.</summary>
    private void WakeUp()
    {
        // The morning's sequences are stopped before anything is switched, or they could change
        // the scene again later. Stopping them all leaves no clock running either, so it is
        // started anew at the end.
        Game.StopAllSequences();
        foreach (var part in PlayHud)
            Object(part).SetActive(true);
        Game.SchoolGirl!.SetActive(true);
        Checkpoint(1).SetActive(true);
        Path(1).SetActive(true);
        Game.fadeImage!.Alpha = 0;
        Game.StartTimer = true;
        Game.StartSequence(Game.StartTimerCo());
    }

    public AdsFixture Ads { get; }

    public HeadlessHost Host => Ads.Host;

    public Runtime Runtime => Ads.Runtime;

    public GameManager Game { get; }

    public SchoolGirlControl Girl { get; }

    public LevelRecord Record { get; }

    /// <summary>
    /// The cast holds for the school mode only; in mode 1 it throws, and the property below does
    /// the reverse.
    /// </summary>
    public SchoolLevelManager School => (SchoolLevelManager)Record;

    public ReadyToSchoolLevelManager ReadyToSchool => (ReadyToSchoolLevelManager)Record;

    public Collider GirlCollider => Girl.GetComponent<Collider>()!;

    /// <summary>
    /// Numbers run from 1 to 6. One that the record's class has no field for throws instead of
    /// giving null.
    /// </summary>
    public SceneObject Checkpoint(int n) => Field<SceneObject>(Record, $"Checkpoint{n}");

    public SceneObject Path(int n) => Field<SceneObject>(Record, $"CheckpointPath{n}");

    public SceneObject Object(string gameManagerField) => Field<SceneObject>(Game, gameManagerField);

    /// <summary>The girl and a volume begin touching, as a physics step tells them.</summary>
    public void Touch(SceneObject volume) => PhysicsWorld.DeliverTriggerContact(GirlCollider, volume.GetComponent<Collider>()!, enter: true);

    /// <summary>
    /// The leaving half of a contact, delivered at once without a physics step; the volume must
    /// have a collider.
    /// </summary>
    public void Untouch(SceneObject volume) => PhysicsWorld.DeliverTriggerContact(GirlCollider, volume.GetComponent<Collider>()!, enter: false);

    /// <summary>A trigger volume with a tag, far from the girl so no physics step finds them touching by itself.</summary>
    public SceneObject Volume(string tag, Vector3? at = null, Transform? parent = null)
    {
        var volume = parent is null ? new SceneObject(Runtime, tag) : new SceneObject(tag, parent);
        volume.Tag = tag;
        // Volumes placed by default stand at 500, 510, 520 and so on, so their boxes, 2 wide,
        // never overlap. The counter moves only when no position is given.
        volume.Transform.Position = at ?? new Vector3(500f + _volumes++ * 10f, 0f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(2f), true);
        return volume;
    }

    private int _volumes;

    public static bool Bool(SceneObject? figure, string parameter) => figure!.GetComponent<AnimationController>()!.GetBool(parameter);

    public void Dispose() => Ads.Dispose();

    /// <summary>
    /// An unknown name and an unset field both end in an exception naming the owner and the field,
    /// so a misspelt name shows up at once. Only public fields are found.
    /// </summary>
    private static T Field<T>(object owner, string name) where T : class =>
        (T)(owner.GetType().GetField(name)?.GetValue(owner) ?? throw new InvalidOperationException($"{owner.GetType().Name}.{name} is not set"));

    private GameManager Controller()
    {
        var game = new SceneObject(Runtime, "GameManager").AddComponent<GameManager>();
        // Filling every object field spares the tests from naming the ones the script happens to
        // use; a test that needs one missing sets it to null afterwards.
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(SceneObject))
            {
                var obj = new SceneObject(Runtime, field.Name);
                obj.SetActive(Array.IndexOf(PlayHud, field.Name) >= 0);
                field.SetValue(game, obj);
            }
            else if (field.FieldType == typeof(AudioSource))
            {
                var source = new SceneObject(field.Name, game.Transform).AddComponent<AudioSource>();
                // The clip gives the source something to play, so that IsPlaying can tell whether
                // a sound was started.
                source.Clip = new AudioClip(field.Name, new float[4410]);
                field.SetValue(game, source);
            }
        }
        // The loop above made bare objects; those used as cameras, doors or buttons get their
        // components here.
        game.SchoolGirlCamera!.AddComponent<Camera>();
        game.LevelCompleteEffect!.AddComponent<Camera>().Depth = -1;
        foreach (var gate in (SceneObject[])[game.HouseLeftMainDoor!, game.HouseRightMainDoor!])
            gate.AddComponent<AnimationController>();
        game.NextDialogueButton!.AddComponent<Button>();
        var canvas = UiFactory.Canvas(Runtime, "HUD");
        // Labels need a canvas to stand on, so they are filled in a second pass once it exists.
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(Label)))
            field.SetValue(game, canvas.Label(field.Name, "", Place.Fill()));
        game.fadeImage = canvas.Panel("fadeImage", Place.Fill());
        // The screen starts clear, so that any alpha above 0 in a test means a fade is running.
        game.fadeImage.Alpha = 0;
        // Picture and outline are added in pairs, since the poster lights the same index in both
        // lists.
        for (var u = 1; u <= 3; u++)
        {
            game.GirlPosterImages.Add(Hidden($"GirlPosterImage{u}"));
            game.GirlPosterOutlines.Add(Hidden($"GirlPosterOutline{u}"));
        }
        return game;
    }

    private SceneObject Hidden(string name)
    {
        var obj = new SceneObject(Runtime, name);
        obj.SetActive(false);
        return obj;
    }

    private SchoolGirlControl MakeGirl()
    {
        var girl = new SceneObject(Runtime, "SchoolGirl");
        girl.AddComponent<AnimationController>();
        girl.AddComponent<CapsuleCollider>();
        // A kinematic body is not pushed about by forces, so she stays where the script or a test
        // puts her.
        girl.AddComponent<Rigidbody>().IsKinematic = true;
        var walker = girl.AddComponent<ThirdPersonController>();
        // With input reading off, only the script or a test can make her walk.
        walker.ReadInput = false;
        var script = girl.AddComponent<SchoolGirlControl>();
        var effect = new SceneObject("CoinEffect", girl.Transform).AddComponent<ParticleSystem>();
        (effect.PlayOnAwake, effect.Looping) = (false, false);
        script.CoinEffect = effect;
        return script;
    }

    private LevelRecord LevelRoot(int mode, int level, IEnumerable<string> lines)
    {
        var roots = mode == 1 ? Game.ReadyToSchoolModeLevels : Game.SchoolModeLevels;
        // The list is filled up to the chosen level so that its index exists: level 3 in an empty
        // list makes Level1 to Level3, all switched off, and uses the last.
        while (roots.Count < level)
        {
            var root = new SceneObject(Runtime, $"Level{roots.Count + 1}");
            root.SetActive(false);
            roots.Add(root);
        }
        var levelRoot = roots[level - 1];
        LevelRecord record;
        if (mode == 1)
        {
            var r = levelRoot.AddComponent<ReadyToSchoolLevelManager>();
            r.BooksToBuyPanel = Child(levelRoot, "BooksToBuyPanel", false);
            record = r;
        }
        else
        {
            var s = levelRoot.AddComponent<SchoolLevelManager>();
            s.Dialogues.AddRange(lines);
            s.DialogueCamera = Child(levelRoot, "DialogueCamera", false);
            s.DialogueCamera.AddComponent<Camera>();
            // Each name serves both as the object's name and as the record's field, so it must be
            // a public field of SchoolLevelManager.
            foreach (var name in (string[])["Admin", "Teacher", "SchoolGirl1", "SchoolGirl2"])
            {
                var figure = Child(levelRoot, name, true);
                figure.AddComponent<AnimationController>();
                typeof(SchoolLevelManager).GetField(name)!.SetValue(s, figure);
            }
            for (var i = 0; i < 3; i++)
            {
                var member = Child(levelRoot, $"Audience {i + 1}", true);
                member.AddComponent<AnimationController>();
                s.Audiences.Add(member);
            }
            record = s;
        }
        (record.LevelTime, record.LevelStr, record.ShowCity, record.ShowHouse) = (120, "WALK.", true, true);
        for (var n = 1; n <= 6; n++)
        {
            // These stand at -510 to -560, away from the volumes that tests add on the positive
            // side.
            var checkpoint = Volume("Checkpoint", new Vector3(-500f - n * 10f, 0f, 0f), levelRoot.Transform);
            // Volume names the object after its tag; all six keep the shared tag and only the name
            // gets the number.
            checkpoint.Name = $"Checkpoint{n}";
            checkpoint.SetActive(n == 1);
            // A record class without a field of this number is passed over, though the volume
            // still exists under the level root.
            record.GetType().GetField($"Checkpoint{n}")?.SetValue(record, checkpoint);
            record.GetType().GetField($"CheckpointPath{n}")?.SetValue(record, Child(levelRoot, $"CheckpointPath{n}", n == 1));
        }
        return record;
    }

    private static SceneObject Child(SceneObject parent, string name, bool active)
    {
        var child = new SceneObject(name, parent.Transform);
        child.SetActive(active);
        return child;
    }
}
