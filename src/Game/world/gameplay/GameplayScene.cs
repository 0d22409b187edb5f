using System.Numerics;
using System.Reflection;
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Hud;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Sounds;
using SchoolDay.Game.World.Vehicles;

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
        var world = WorldBuilder.Build(runtime, Figures.Rider);
        World(game, world);
        var girl = GirlBuilder.Build(world.Kit, null, world["HouseHall"].Transform.Position, 180f);
        (game.SchoolGirl, game.SchoolGirlCamera, game.SchoolGirlMeshRenderer) = (girl.Root, girl.Camera.SceneObject, girl.Figure);
        (game.CameraStateForNormalCharacter, game.CameraStateForSmallCharacter) = (girl.NormalStates, girl.SmallStates);
        girl.Figure.SceneObject.Name = nameof(GameManager.SchoolGirlMeshRenderer);
        GirlScript.Add(world, girl);
        LevelRoots.Build(world, game, readyToSchool, school);
        game.SchoolGirlControls = PlayControls.GirlControls(runtime).SceneObject;
        game.BicycleControls = world[BicycleRiding.ControlsName];
        game.CarControlsCanvas = CarControlsCanvas.Build(world.Car);
        game.CarControlsCanvas.SetActive(false);
        CarCrew.Build(world);
        game.LevelCompleteEffect = CompletionEffect(world);
        Screens(runtime, game);
        WardrobePanels.Fit(game, world);
        LevelPeople.Connect(game);
    }

    /// <summary>The town as the controller sees it: its districts and vehicles, and every object named after one of its fields.</summary>
    private static void World(GameManager game, GameWorld world)
    {
        (game.House, game.City, game.School, game.Shop, game.BicycleShop) = (world.House, world.City, world.School, world.Shop, world.BicycleShop);
        (game.Supermarket, game.Hospital) = (world.Supermarket, world.Hospital);
        game.DressAndUniformSelectionEnvironment = world.DressAndUniformSelectionEnvironment;
        game.DummyBicycles.AddRange(world.DummyBicycles);
        game.Bicycles.AddRange(world.Bicycles.Select(b => b.Root));
        game.BicycleGirlsMeshRenderer.AddRange(world.Bicycles.Select(b => b.Root.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!));
        game.Car = world.Car.SceneObject;
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(SceneObject) && field.GetValue(game) is null && world.Objects.TryGet(field.Name, out var named))
                field.SetValue(game, named);
        }
        var scenario = new SceneObject("BicycleGameScenario", world.Root.Transform);
        scenario.SetActive(false);
        game.BicycleGameScenario = scenario;
    }

    /// <summary>Confetti with a camera of its own, which takes the view when the camera it is placed at is turned off.</summary>
    private static SceneObject CompletionEffect(GameWorld world)
    {
        var effect = world.Kit.Group(world.Root.Transform, "LevelCompleteEffect");
        var camera = effect.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Depth = -1;
        var confetti = new SceneObject("Confetti", effect.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 1.5f, 4f);
        ParticleLooks.Confetti(confetti.AddComponent<ParticleSystem>());
        var burst = new SceneObject("Burst", effect.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        ParticleLooks.CompletionBurst(burst.AddComponent<ParticleSystem>());
        effect.SetActive(false);
        return effect;
    }

    private static void Screens(Runtime runtime, GameManager game)
    {
        var hud = UiFactory.Canvas(runtime, "HUD", sortOrder: 2);
        // Played with the arrows on the bicycle: the keyboard's focus stays off the HUD.
        hud.Navigable = false;
        GameplayHud.Build(game, hud);
        var panels = UiFactory.Canvas(runtime, "Panels", sortOrder: 3);
        ShopPanels.Build(game, panels);
        WardrobePanels.Build(game, panels);
        QuizPanel.Build(game, panels);
        PosterPanels.Build(game, panels);
        // Above the walking and driving controls and the fade: a result or the loading screen covers all of play.
        var results = UiFactory.Canvas(runtime, "Results", sortOrder: 7);
        ResultPanels.Build(game, results);
        CrossPromo.GameplayCrossPromo.Build(runtime, game.LevelCompletePanel!, game.LevelFailPanel!);

        // The fade lies over play and the walking and driving controls, but takes no clicks, so a half-faded screen still works.
        var fade = UiFactory.Canvas(runtime, "Fade", sortOrder: 6);
        var image = fade.Panel("fadeImage", Place.Fill(), Color.Black, shadow: false, cornerRadius: 0);
        image.Shape = ImageShape.Rectangle;
        image.RaycastTarget = false;
        image.Alpha = 0;
        game.fadeImage = image;
    }

    private static void Sounds(Runtime runtime, GameManager game)
    {
        SoundEffects.Preload(runtime.Audio);
        game.AlarmClockSound = Sound(game, "AlarmClockSound", SoundEffects.AlarmRing);
        // It rings on until the girl gets up, far longer than one ring.
        game.AlarmClockSound.Loop = true;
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
