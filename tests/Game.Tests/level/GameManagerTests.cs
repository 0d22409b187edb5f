/*
 * Drives the game manager of a loaded gameplay scene through pausing, resuming and moving to the
 * next level. The test framework creates a new instance for each case, so each one gets its own
 * scene from the fixture and disposes it afterwards.
 */
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.Tests.World.Gameplay;

namespace SchoolDay.Game.Tests.Level;

public sealed class GameManagerTests : IDisposable
{
    private readonly GameplayFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_freezes_play_and_hides_the_bicycle_controls_only_while_they_are_up_and_resuming_brings_it_all_back(bool riding)
    {
        var game = _scene.Game;
        game.BicycleControls!.SetActive(riding);
        game.StartTimer = true;
        // With riding false the controls are inactive, and a search without includeInactive would
        // miss their canvas.
        var canvas = game.BicycleControls.GetComponentInChildren<Canvas>(includeInactive: true)!;

        game.PauseGame();
        // The canvas goes off only if the controls were up, so its expected state is the opposite
        // of riding.
        Assert.Equal((0f, false, true, !riding), (Time.Scale, game.StartTimer, game.GamePausePanel!.ActiveSelf, canvas.Enabled));

        game.ResumeGame();
        Assert.Equal((1f, true, false, true), (Time.Scale, game.StartTimer, game.GamePausePanel.ActiveSelf, canvas.Enabled));
    }

    [Fact]
    public void The_next_level_is_chosen_at_once_and_the_scene_reloads_behind_the_loading_screen()
    {
        Prefs.SetInt(PrefKeys.SelectedLevel, 4);
        _scene.Game.NextLevel();
        Assert.Equal(4 + 1, Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.True(_scene.Host.RunUntil(() => _scene.Game.LoadingPanel!.ActiveSelf, 30));
        // Counted once the loading panel is open: no load may happen in the next 4.5 seconds, and
        // one must follow within a second after that.
        var loads = _scene.Runtime.Scenes.LoadCount;
        _scene.Host.RunFor(4.5);
        Assert.Equal(loads, _scene.Runtime.Scenes.LoadCount);
        Assert.True(_scene.Host.RunUntil(() => _scene.Runtime.Scenes.LoadCount > loads, 1));
    }
}
