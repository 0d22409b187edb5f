/*
 * Checks the gauge that measures how far the parents are from the girl, fills a bar, writes whole
 * metres and fails the level beyond a limit. The girl stays at the origin, so the parents' z
 * position alone sets the gap. The tests move the parents, run one frame and read the bar, the
 * text and the level's ending. Failing needs the level to be in play, which the helper arranges by
 * setting StartTimer.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.Props;

namespace SchoolDay.Game.Tests.Props;

public sealed class ParentsDistanceTests : IDisposable
{
    private readonly PropsFixture _props = new();
    private readonly Canvas _hud;

    public ParentsDistanceTests() => _hud = UiFactory.Canvas(_props.Runtime, "HUD");

    public void Dispose() => _props.Dispose();

    /// <summary>The parents standing <paramref name="metres"/> ahead of the girl, their gauge on the HUD's bar, with play under way.</summary>
    private ParentsDistance Parents(float metres, int maxDistance = 20)
    {
        var gauge = new SceneObject(_props.Runtime, "Mother and Father").AddComponent<ParentsDistance>();
        gauge.Transform.Position = new Vector3(0, 0, metres);
        gauge.MaxDistanceAllowed = maxDistance;
        gauge.DistanceFillBar = _hud.Panel("DistanceFillBar", Place.Fill());
        gauge.DistanceText = _hud.Label("DistanceText", "", Place.Fill());
        _props.Game.StartTimer = true;
        _props.Host.RunFrame();
        return gauge;
    }

    /// <summary>
    /// The gauge is read only after a frame has run, since that is when it measures the new
    /// position.
    /// </summary>
    private void WalkTo(ParentsDistance gauge, float metres)
    {
        gauge.Transform.Position = new Vector3(0, 0, metres);
        _props.Host.RunFrame();
    }

    /// <summary>
    /// The fill is the gap divided by the limit of 20, so 12.9 m gives 0.645, while the text drops
    /// the fraction and shows 12m. The negative position shows that the direction does not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0m")]
    [InlineData(10f, 0.5f, "10m")]
    [InlineData(12.9f, 0.645f, "12m")]
    [InlineData(19.99f, 0.9995f, "19m")]
    [InlineData(-15f, 0.75f, "15m")]
    public void The_bar_fills_with_the_gap_and_the_text_shows_whole_metres(float metres, float fill, string text)
    {
        var gauge = Parents(metres);

        Assert.Equal(fill, gauge.DistanceFillBar!.FillAmount, 3);
        Assert.Equal(text, gauge.DistanceText!.Text);
        Assert.Equal(LevelEnding.None, _props.Game.Ending);
    }

    [Fact]
    public void Just_beyond_the_limit_the_level_fails_once_and_the_gauge_goes_on_counting()
    {
        // Exactly 20 m is still within the limit; the failure comes only above it.
        var gauge = Parents(20f);
        Assert.False(gauge.HasFailed);
        WalkTo(gauge, 20.05f);
        Assert.True(gauge.HasFailed);
        Assert.Equal(LevelEnding.Fail, _props.Game.Ending);

        WalkTo(gauge, 5f);
        WalkTo(gauge, 30f);
        Assert.Equal("30m", gauge.DistanceText!.Text);
        // At 30 m the ratio would be 1.5, and the bar stops at full.
        Assert.Equal(1f, gauge.DistanceFillBar!.FillAmount);
    }

    /// <summary>
    /// Each entry puts the level into a state where the gauge must not fail it, and is applied
    /// after the gauge has already run a frame in play.
    /// </summary>
    public static TheoryData<string, Action<GameManager>> NotInPlay => new()
    {
        { "before the level starts or under a cutscene", game => game.StartTimer = false },
        { "while the screen fades", game => game.fadeImage = FadingImage(game) },
        { "once the level is complete", game => game.StartSequence(game.LevelComplete()) },
    };

    [Theory]
    [MemberData(nameof(NotInPlay))]
    public void Out_of_play_falling_behind_fails_nothing_and_a_level_ends_once(string _, Action<GameManager> outOfPlay)
    {
        var gauge = Parents(5f);
        outOfPlay(_props.Game);
        // The ending is read after the state is set, so one comparison serves both a level that is
        // merely held up and one that is already ending.
        var ending = _props.Game.Ending;
        WalkTo(gauge, 40f);

        Assert.False(gauge.HasFailed);
        Assert.Equal(ending, _props.Game.Ending);
        Assert.Equal("40m", gauge.DistanceText!.Text);
    }

    [Fact]
    public void A_gauge_made_before_the_levels_controller_finds_the_girl_once_it_is_there()
    {
        // A separate runtime is needed, because the shared fixture already holds a level
        // controller. The first frame runs with no controller and with no bar or text assigned,
        // and the gauge has to get through it. The limit is left at its default, which 25 m
        // exceeds.
        using var early = new PropsFixture(withGame: false);
        var gauge = new SceneObject(early.Runtime, "Mother and Father").AddComponent<ParentsDistance>();
        gauge.Transform.Position = new Vector3(0, 0, 25);
        early.Host.RunFrame();
        var girl = new SceneObject(early.Runtime, "SchoolGirl");
        var game = new SceneObject(early.Runtime, "GameManager").AddComponent<GameManager>();
        game.SchoolGirl = girl;
        game.StartTimer = true;
        early.Host.RunFrame();

        Assert.Equal(25f, gauge.LastDistance, 3);
        Assert.True(gauge.HasFailed);
    }

    private static Image FadingImage(GameManager game)
    {
        var image = UiFactory.Canvas(game.Runtime, "Fade").Panel("fadeImage", Place.Fill());
        // An alpha of 0.3 leaves the image part way between clear and opaque.
        image.Alpha = 0.3f;
        return image;
    }
}
