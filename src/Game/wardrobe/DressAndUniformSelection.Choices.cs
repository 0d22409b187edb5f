using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Tweening;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Wardrobe;

// What choosing does on each shelf: the day dress ends the first level, the uniform ends the uniform shop or takes
// the first school morning on, the nightdress hands over to the girl's change. Every sequence that goes on from
// here runs on the gameplay controller: the wardrobe's own panels and room are put away by these very steps.
public sealed partial class DressAndUniformSelection
{
    public const float DressFadeSeconds = 2;

    public const string BreakfastTask = "GO DOWNSTAIRS TO THE KITCHEN FOR BREAKFAST.";

    /// <summary>Bound to the dress panel's wear button: the dress on show, when owned, ends the level as the girl's new dress.</summary>
    public void SelectDress()
    {
        if (Wear(WardrobeKind.Dress, static g => g.DressChangePopup) is not var (game, _))
            return;
        game.fadeImage?.FadeTo(1, DressFadeSeconds);
        game.StartSequence(game.ChangeDress());
    }

    /// <summary>Bound to the nightdress panel's wear button: the nightdress on show, when owned, and the girl changes into it.</summary>
    public void SelectNightDress()
    {
        if (Wear(WardrobeKind.NightDress, static g => g.NightDressSelectionPanel) is not var (game, _))
            return;
        if (game.SchoolGirl?.GetComponent<SchoolGirlControl>() is { } girl)
            game.StartSequence(girl.ChangeDress());
    }

    /// <summary>
    /// Bound to the uniform panel's wear button: the uniform on show, when owned, is the girl's. In the uniform
    /// shop that ends the level; on the first school morning she goes down to breakfast in it.
    /// </summary>
    public void SelectUniform()
    {
        if (Wear(WardrobeKind.Uniform, static g => g.BuyUniformPanel) is not var (game, uniform))
            return;
        game.DressAndUniformSelectionEnvironment?.SetActive(false);
        game.SchoolGirlCamera?.SetActive(true);
        var (mode, level) = (Prefs.GetInt(PrefKeys.SelectedMode), Prefs.GetInt(PrefKeys.SelectedLevel));
        if (mode == 1 && level == 6)
        {
            game.CompleteLevelAt(game.SchoolGirlCamera?.GetComponent<Camera>());
        }
        else if (mode == 2 && level == 1)
        {
            var record = game.LevelDataSchoolMode;
            foreach (var part in (ReadOnlySpan<Engine.Core.SceneObject?>)[record?.Checkpoint3, record?.CheckpointPath3, record?.Father, record?.Mother,
                game.SchoolGirlCamera, game.SchoolGirlControls, game.LevelTaskBar, game.PauseButton, game.TimeBar, game.LevelBar])
                part?.SetActive(true);
            game.StartTimer = true;
            game.StartSequence(game.StartTimerCo());
            game.ShowLevelTaskText(BreakfastTask);
            if (record is not null && game.SchoolGirlMeshRenderer is { } girl)
                GirlDresser.Wear(girl, record.UniformMesh, record.DressTextures, GirlDresser.UniformTextureRows, uniform, "uniform");
        }
    }

    /// <summary>
    /// The item on show stored as worn, and its panel put away with the coin bar; null, changing nothing, when the
    /// item is not the girl's to wear. Nothing tried on wears item 1.
    /// </summary>
    private (GameManager Game, int Item)? Wear(WardrobeKind kind, Func<GameManager, Engine.Core.SceneObject?> panel)
    {
        var item = OnShow(kind) == 0 ? 1 : OnShow(kind);
        if (item is < 1 or > WardrobeShelf.ItemCount || !Shelf(kind).Owns(item) || GameManager.Instance is not { } game)
            return null;
        Prefs.SetInt(WornKey(kind), item);
        panel(game)?.SetActive(false);
        game.CoinBar?.SetActive(false);
        return (game, item);
    }
}
