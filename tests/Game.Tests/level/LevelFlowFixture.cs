using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Gameplay;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.Tests.Level;

/// <summary>
/// The gameplay scene loaded for a chosen mode and level, behind the configured ad manager of the privacy gate
/// (ads filled, online) and a ready analytics sink; the scene has built but not yet run its first frame, so a test
/// can change the level's record before the level starts.
/// </summary>
public sealed class LevelFlowFixture : IDisposable
{
    public LevelFlowFixture(int mode, int level, int coins = 0, Action<Runtime>? before = null)
    {
        GameLook.Install();
        Ads = new AdsFixture();
        Ads.Online = true;
        Ads.ReadyAnalytics();
        Ads.Initialise();
        GameInput.Bind(Runtime.Input);
        SceneCatalog.RegisterAll(Runtime.Scenes);
        Runtime.Preferences.SetInt(PrefKeys.SelectedMode, mode);
        Runtime.Preferences.SetInt(PrefKeys.SelectedLevel, level);
        Runtime.Preferences.SetInt(PrefKeys.Coins, coins);
        before?.Invoke(Runtime);
        Runtime.Scenes.LoadNow(GameplayScene.BuildIndex);
        Game = Runtime.FindComponent<GameManager>() ?? throw new InvalidOperationException("the scene has no GameManager");
    }

    public AdsFixture Ads { get; }

    public HeadlessHost Host => Ads.Host;

    public Runtime Runtime => Ads.Runtime;

    public GameManager Game { get; }

    public LevelRecord? Record => (LevelRecord?)Game.LevelDataReadyToSchool ?? Game.LevelDataSchoolMode;

    /// <summary>The level's root of <paramref name="mode"/>, before or after the start.</summary>
    public LevelRecord RecordOf(int mode, int level) =>
        (mode == 1 ? Game.ReadyToSchoolModeLevels : Game.SchoolModeLevels)[level - 1].GetComponent<LevelRecord>()!;

    /// <summary>Runs the first frame and starts play without waiting for the story to type out.</summary>
    public void Start()
    {
        Host.RunFrame();
        Game.StartLevel();
        Host.RunFrame();
    }

    /// <summary>The completion as a level's last step makes it, at the camera that draws now.</summary>
    public void Complete() => Game.CompleteLevelAt(Runtime.Rendering.CurrentCamera);

    /// <summary>Lets a full-screen ad on screen run out and closes it, as the player would.</summary>
    public void CloseAdIfShown()
    {
        if (Ads.Network.Showing is not null)
            Ads.Network.CloseShowing();
        Host.RunFrame();
    }

    /// <summary>Runs an ending to its panel: the interstitial is closed as soon as it shows.</summary>
    public void RunToPanel(SceneObject panel)
    {
        var limit = Runtime.Time.RealTime + 30;
        while (!panel.ActiveSelf && Runtime.Time.RealTime < limit)
            CloseAdIfShown();
        Assert.True(panel.ActiveSelf, $"{panel.Name} never opened");
    }

    public void Press(Key key)
    {
        var keys = (SimulatedInput)Runtime.InputDevices;
        keys.SetKey(key, true);
        Host.RunFrame();
        keys.SetKey(key, false);
        Host.RunFrame();
    }

    public void Dispose() => Ads.Dispose();
}
