using SchoolDay.Engine.Platform;

namespace SchoolDay.Engine.Tests.Platform;

public sealed class QualityServiceTests
{
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(99, 3)]
    [InlineData(int.MinValue, 0)]
    public void A_level_is_clamped_to_the_levels_there_are(int asked, int level)
    {
        var quality = new QualityService();
        quality.SetLevel(asked);
        Assert.Equal(level, quality.Level);
        Assert.Equal(QualityService.DefaultNames[level], quality.LevelName);
    }

    [Fact]
    public void Subscribers_hear_each_change_once_and_nothing_for_the_level_in_force()
    {
        var quality = new QualityService();
        var heard = new List<int>();
        quality.Changed += heard.Add;
        quality.SetLevel(QualityService.DefaultLevel);
        quality.SetLevel(0);
        quality.SetLevel(-1);
        quality.SetLevel(7);
        Assert.Equal([0, 3], heard);
    }

    [Fact]
    public void The_game_and_the_renderer_share_one_service_per_runtime()
    {
        using var engine = new EngineFixture();
        var heard = new List<int>();
        engine.Runtime.Quality.Changed += heard.Add;
        var quality = engine.Runtime.Quality;
        Assert.True(quality.Names.Count >= 4);
        quality.SetLevel(3);
        Assert.Equal([3], heard);
        Assert.Equal(3, engine.Runtime.Quality.Level);
    }
}
