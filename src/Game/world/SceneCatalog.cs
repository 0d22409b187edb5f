/*
 * Pairs each scene's build index and display name with the Build method that makes it, and hands
 * them to the scene manager as definitions. Build is passed as a delegate and not called here, so
 * listing a scene does not itself build it.
 */
using SchoolDay.Engine.Scenes;
using SchoolDay.Game.World.Sandbox;

namespace SchoolDay.Game.World;

/// <summary>Every scene of the game by build index; the executable registers them all at start.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Each index is read from the scene's own class, so renumbering a scene there needs no edit
    /// here.
    /// </summary>
    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(new SceneDefinition(Menus.PrivacyGateScene.BuildIndex, "Privacy Gate", Menus.PrivacyGateScene.Build));
        scenes.Register(new SceneDefinition(Menus.MainMenuScene.BuildIndex, "Main Menu", Menus.MainMenuScene.Build));
        // The open-wardrobe command's error text calls this scene 2 in fixed words, so a new
        // BuildIndex must be carried there by hand.
        scenes.Register(new SceneDefinition(Gameplay.GameplayScene.BuildIndex, "Gameplay", Gameplay.GameplayScene.Build));
        scenes.Register(new SceneDefinition(Showcase.ShowcaseScene.BuildIndex, "Showcase", Showcase.ShowcaseScene.Build));
        scenes.Register(new SceneDefinition(PhysicsSandboxScene.BuildIndex, "Physics Sandbox", PhysicsSandboxScene.Build));
        scenes.Register(new SceneDefinition(MotionSandboxScene.BuildIndex, "Motion Sandbox", MotionSandboxScene.Build));
        scenes.Register(new SceneDefinition(Tour.TownTourScene.BuildIndex, "Town Tour", Tour.TownTourScene.Build));
        scenes.Register(new SceneDefinition(AdsLab.AdsLabScene.BuildIndex, "Ads", AdsLab.AdsLabScene.Build));
        scenes.Register(new SceneDefinition(CrossPromo.CrossPromoScene.BuildIndex, "Cross-promotion", CrossPromo.CrossPromoScene.Build));
    }
}
