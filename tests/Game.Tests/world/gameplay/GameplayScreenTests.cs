/*
 * Checks what the gameplay screens would show: that label texts fit their boxes and that named
 * icons are registered. The text test rescales the UI, switches on hidden parts and overwrites
 * texts, so the class creates a GameplayFixture per test instead of sharing one. The changes come
 * first, then one frame is run, and only then are the labels' layouts read.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.World.Levels;

namespace SchoolDay.Game.Tests.World.Gameplay;

public sealed class GameplayScreenTests : IDisposable
{
    private readonly GameplayFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void Every_text_of_every_panel_fits_its_box_at_1280x720_at_every_UI_scale(float uiScale)
    {
        _scene.Runtime.Ui.Scale = uiScale;
        var game = _scene.Game;
        SceneObject[] screens =
        [
            game.LevelDescriptionPanel!, game.StartButton!, game.LevelTaskBar!, game.DistanceBar!, game.DialogueBar!, game.NextDialogueButton!,
            game.SkipDialogueButton!, game.AlarmClock!, game.BicycleBuyPanel!, game.BicycleBuyOptionsPanel!, game.BuyBooksPanel!, game.FoodMenu!,
            game.DressChangePopup!, game.BuyUniformPanel!, game.NightDressSelectionPanel!, game.QuizPanel!, game.Poster!, game.BallotPaper!,
            game.LevelCompletePanel!, game.LevelCompleteButtons!, game.LevelFailPanel!, game.LevelFailButtons!, game.GamePausePanel!, game.LoadingPanel!,
            game.NoAdPopup!, game.ModeUnlockedPopup!, game.NotEnoughCoinsPopup!, game.DoubleCoinsEarnedPopup!, game.LevelSkippedPopup!,
        ];
        // Parts that start hidden are switched on as well, since the label search further down
        // does not ask for inactive objects and would pass over them.
        foreach (var screen in screens)
        {
            foreach (var part in screen.GetComponentsInChildren<RectTransform>(includeInactive: true))
                part.SceneObject.SetActive(true);
        }
        // The entry with the most characters stands for all the others in the same box, so one
        // layout covers the whole table.
        game.LevelDescriptionText!.Text = LevelTable.SchoolLevels.MaxBy(l => l.Description.Length)!.Description;
        game.LevelTaskText!.Text = LevelTable.SchoolLevels.Concat(LevelTable.ReadyToSchoolLevels).MaxBy(l => l.Task.Length)!.Task;
        game.DialogueText!.Text = LevelDialogues.Friends.Concat(LevelDialogues.Speech).Concat(LevelDialogues.Admin).MaxBy(l => l.Length)!;
        // The layout is read only after a frame has run with the new scale, texts and active
        // parts.
        _scene.Host.RunFrame();
        var labels = screens.SelectMany(s => s.GetComponentsInChildren<Label>()).ToList();
        // Assert.All passes on an empty list, so this keeps the test from succeeding without
        // having looked at a label.
        Assert.NotEmpty(labels);
        Assert.All(labels, label => Assert.True(label.Layout.Fits, $"'{label.SceneObject.Path}' does not fit: \"{label.Text}\""));
    }

    /// <summary>An image naming an icon nobody registered draws nothing: a sticker to drag that is not there.</summary>
    [Fact]
    public void Every_icon_an_image_of_the_gameplay_screens_names_is_drawn_and_the_stickers_are_the_poster_art_s()
    {
        // Inactive images are included, because most panels are not open when the scene has just
        // loaded.
        var icons = _scene.Runtime.FindComponents<Image>(includeInactive: true).Where(i => i.Shape == ImageShape.Icon).ToList();
        Assert.All(icons, i => Assert.True(UiIcons.Find(i.Icon) is not null, $"{i.SceneObject.Name} names '{i.Icon}'"));
        // The trailing digit picks out the single stickers: "Sticker3" would count, a plain
        // "Stickers" would not.
        var stickers = icons.Where(i => i.SceneObject.Name.StartsWith("Sticker", StringComparison.Ordinal) && char.IsDigit(i.SceneObject.Name[^1])).Select(i => i.Icon).ToHashSet();
        // Compared as sets, so order and repeats are ignored, but a missing or an extra sticker
        // fails.
        Assert.Equal(PosterArt.Stickers.ToHashSet(), stickers);
    }
}
