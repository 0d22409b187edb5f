/*
 * Checks the gameplay scene as it stands right after loading, before any level is played. Much of
 * it goes by reflection over GameManager's public instance fields, so a newly added field is
 * checked for being set and for its object's name without touching these tests. All tests share
 * one GameplayFixture and only read from it; one that changed the scene would disturb the others.
 */
using System.Collections;
using System.Reflection;
using SchoolDay.Engine.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Levels;

namespace SchoolDay.Game.Tests.World.Gameplay;

public sealed class GameplaySceneTests(GameplayFixture scene) : IClassFixture<GameplayFixture>
{
    /// <summary>What the level flow fills while a level plays; the scene leaves them empty.</summary>
    private static readonly HashSet<string> PlayState =
    [
        nameof(GameManager.LevelDataReadyToSchool), nameof(GameManager.LevelDataSchoolMode),
        nameof(GameManager.DialogueStr), nameof(GameManager.Str3),
    ];

    private readonly GameplayFixture _scene = scene;

    [Fact]
    public void The_scene_builds_headless_without_a_complaint_and_every_field_of_the_controller_is_set()
    {
        // The log belongs to the shared fixture, so it covers the scene's loading and its first
        // frame.
        Assert.DoesNotContain(_scene.Logged.Lines, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[warn]", StringComparison.Ordinal));
        // Value types are skipped because they can never be null. An empty collection counts as
        // unset, just like null, so a field that is meant to start empty has to be listed in
        // PlayState.
        var unset = typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && !PlayState.Contains(f.Name))
            .Where(f => f.GetValue(_scene.Game) is null or ICollection { Count: 0 })
            .Select(f => f.Name);
        Assert.Empty(unset);
    }

    [Fact]
    public void Objects_that_fields_refer_to_are_named_after_the_field()
    {
        // Only fields holding a SceneObject or a Component are compared; lists, texts and other
        // values become null in the switch and drop out. A component is judged by the name of the
        // object it sits on.
        var misnamed = typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => (f.Name, Value: f.GetValue(_scene.Game)))
            .Select(f => (f.Name, Object: f.Value switch { SceneObject o => o, Component c => c.SceneObject, _ => null }))
            .Where(f => f.Object is not null && f.Object.Name != f.Name)
            .Select(f => $"{f.Name} is '{f.Object!.Path}'");
        Assert.Empty(misnamed);
    }

    /// <summary>
    /// Field names with the number of entries each must have; the test looks the field up by name
    /// and casts its value to ICollection.
    /// </summary>
    public static TheoryData<string, int> Lists => new()
    {
        { nameof(GameManager.ReadyToSchoolModeLevels), 10 },
        { nameof(GameManager.SchoolModeLevels), 12 },
        { nameof(GameManager.SchoolGirlPositionsMode1), 10 },
        { nameof(GameManager.SchoolGirlPositionsMode2), 12 },
        { nameof(GameManager.DummyBicycles), 4 },
        { nameof(GameManager.Bicycles), 4 },
        { nameof(GameManager.BookButtons), 8 },
        { nameof(GameManager.FoodMenuButtons), 8 },
        { nameof(GameManager.BicycleButtons), 4 },
        { nameof(GameManager.BicyclesPrices), 4 },
        { nameof(GameManager.BicyclesPricesText), 3 },
        { nameof(GameManager.GirlPosterImages), 3 },
        { nameof(GameManager.GirlPosterOutlines), 3 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_list_of_the_controller_has_one_entry_per_thing_it_stands_for(string field, int count) =>
        Assert.Equal(count, ((ICollection)typeof(GameManager).GetField(field)!.GetValue(_scene.Game)!).Count);

    /// <summary>
    /// Bicycles are numbered from one here, so bicycle 2 is BicycleButtons[1].
    /// </summary>
    [Theory]
    [InlineData(2, "Top Bar")]
    [InlineData(2, "Locked")]
    [InlineData(4, "Top Bar")]
    [InlineData(4, "Locked")]
    public void A_locked_bicycle_button_has_the_children_the_shop_hides_once_it_is_owned(int bicycle, string child) =>
        Assert.NotNull(_scene.Game.BicycleButtons[bicycle - 1].Transform.Find(child));

    [Fact]
    public void Shop_buttons_are_in_the_order_of_the_shelf_and_show_their_tick_first_once_picked()
    {
        var shelves = new[] { (_scene.Game.BookButtons, ShopLists.Books), (_scene.Game.FoodMenuButtons, ShopLists.Foods) };
        foreach (var (buttons, shelf) in shelves)
        {
            // Compares the sequences in order, so two swapped buttons fail even though every title
            // is present.
            Assert.Equal(shelf.Select(i => i.Title), buttons.Select(b => b.SceneObject.Name));
            // The tick is found by position, as the first child, so putting another child ahead of
            // it would break this.
            Assert.All(buttons, b => Assert.False(b.Transform.GetChild(0).SceneObject.ActiveSelf));
        }
    }

    [Fact]
    public void The_panels_open_as_the_start_and_the_endings_expect_them()
    {
        var game = _scene.Game;
        Assert.True(game.DoubleCoinsButtons!.ActiveSelf);
        Assert.False(game.LevelCompleteButtons!.ActiveSelf);
        Assert.True(game.SkipLevelButtons!.ActiveSelf);
        Assert.False(game.LevelFailButtons!.ActiveSelf);
        // Being a descendant, the next button stays out of sight for as long as the
        // LevelCompleteButtons group is off.
        Assert.True(game.NextButton!.Transform.IsChildOf(game.LevelCompleteButtons.Transform));
        Assert.False(game.LevelTaskBar!.ActiveSelf);
        Assert.False(game.StartButton!.ActiveSelf);
        // The fade image starts fully transparent and is no raycast target, so it does not take
        // clicks meant for what lies beneath it.
        Assert.Equal(0, game.fadeImage!.Alpha);
        Assert.False(game.fadeImage.RaycastTarget);
    }
}
