using System.Numerics;
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Sounds;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// Scene 2, gameplay: the controller with every field set, the levels of both modes side by side under their roots
/// (all inactive), the girl's start markers, the on-screen controls and every panel of a level.
/// </summary>
public static class GameplayScene
{
    public const int BuildIndex = 2;

    public static void Build(Runtime runtime) => Build(runtime, LevelTable.ReadyToSchoolLevels, LevelTable.SchoolLevels);

    /// <summary>The scene from the given level tables; a table it cannot be built from stops it before anything is made.</summary>
    internal static void Build(Runtime runtime, IReadOnlyList<LevelEntry> readyToSchool, IReadOnlyList<LevelEntry> school)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        LevelTableCheck.Check(LevelTable.ReadyToSchoolMode, readyToSchool);
        LevelTableCheck.Check(LevelTable.SchoolMode, school);

        var game = new SceneObject(runtime, "GameManager").AddComponent<GameManager>();
        Sounds(runtime, game);
        StandInWorld.Build(runtime, game);
        Girl(runtime, game);
        LevelRoots.Build(runtime, game, readyToSchool, school);
        game.SchoolGirlControls = OnScreenControls.Walking(runtime);
        game.BicycleControls = OnScreenControls.Riding(runtime);
        Screens(runtime, game);
    }

    private static void Screens(Runtime runtime, GameManager game)
    {
        var hud = UiFactory.Canvas(runtime, "HUD", sortOrder: 2);
        GameplayHud.Build(game, hud);
        var panels = UiFactory.Canvas(runtime, "Panels", sortOrder: 3);
        ShopPanels.Build(game, panels);
        WardrobePanels.Build(game, panels);
        QuizPanel.Build(game, panels);
        PosterPanels.Build(game, panels);
        var results = UiFactory.Canvas(runtime, "Results", sortOrder: 4);
        ResultPanels.Build(game, results);

        // The fade lies over everything but takes no clicks, so a half-faded screen still works.
        var fade = UiFactory.Canvas(runtime, "Fade", sortOrder: 5);
        var image = fade.Panel("fadeImage", Place.Fill(), Color.Black, shadow: false, cornerRadius: 0);
        image.Shape = ImageShape.Rectangle;
        image.RaycastTarget = false;
        image.Alpha = 0;
        game.fadeImage = image;
    }

    private static void Girl(Runtime runtime, GameManager game)
    {
        var girl = new SceneObject(runtime, "SchoolGirl");
        girl.Tag = "Player";
        girl.Transform.LocalScale = new Vector3(NormalScale);
        game.SchoolGirl = girl;
        game.SchoolGirlMeshRenderer = DressedFigure(girl, "SchoolGirlMeshRenderer");
        foreach (var bicycle in game.Bicycles)
            game.BicycleGirlsMeshRenderer.Add(DressedFigure(bicycle, "BicycleGirlsMeshRenderer"));
        var camera = new SceneObject(runtime, "SchoolGirlCamera");
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 3.2f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        game.SchoolGirlCamera = camera;
        game.CameraStateForNormalCharacter = new CameraStateList("Normal character",
            new CameraState { Name = "Walk", Distance = 4.2f, Height = 1.9f, FieldOfView = 55f });
        game.CameraStateForSmallCharacter = new CameraStateList("Small character",
            new CameraState { Name = "Walk", Distance = 3f, Height = 1.2f, FieldOfView = 55f });
    }

    /// <summary>The girl in the free pink day dress, as she is before anyone has picked another.</summary>
    private static SkinnedMeshRenderer DressedFigure(SceneObject parent, string name)
    {
        var body = new SceneObject(name, parent.Transform).AddComponent<SkinnedMeshRenderer>();
        body.Mesh = BodyShapes.Dress(1);
        var pink = TextureFactory.Solid(Color.FromHex(0xFF8FB1));
        var white = TextureFactory.Solid(Color.FromHex(0xFFF8F0));
        Texture[] slots = [pink, pink, white, white];
        for (var slot = 0; slot < slots.Length; slot++)
            body.SetMainTexture(slot, slots[slot]);
        return body;
    }

    /// <summary>The girl's scale as a teenager; <see cref="SmallScale"/> is her as a small child in the school levels.</summary>
    public const float NormalScale = 1.868112f;

    public const float SmallScale = 1.088748f;

    private static void Sounds(Runtime runtime, GameManager game)
    {
        SoundEffects.Preload(runtime.Audio);
        game.AlarmClockSound = Sound(game, "AlarmClockSound", SoundEffects.AlarmRing);
        game.FemaleYawnSound = Sound(game, "FemaleYawnSound", SoundEffects.Yawn);
        game.CheckpointSound = Sound(game, "CheckpointSound", SoundEffects.CheckpointChime);
        game.LevelCompleteSound = Sound(game, "LevelCompleteSound", SoundEffects.LevelComplete);
        game.LevelFailSound = Sound(game, "LevelFailSound", SoundEffects.LevelFail);
        game.DoorOpenSound = Sound(game, "DoorOpenSound", SoundEffects.DoorOpen);
        game.DoorCloseSound = Sound(game, "DoorCloseSound", SoundEffects.DoorClose);
        game.SlidingGateOpenSound = Sound(game, "SlidingGateOpenSound", SoundEffects.GateOpen);
        game.SlidingGateCloseSound = Sound(game, "SlidingGateCloseSound", SoundEffects.GateClose);
    }

    private static AudioSource Sound(GameManager game, string name, AudioClip clip)
    {
        var source = new SceneObject(name, game.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
