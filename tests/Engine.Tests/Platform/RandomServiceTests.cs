using SchoolDay.Engine.Platform;

namespace SchoolDay.Engine.Tests.Platform;

public sealed class RandomServiceTests
{
    private static int[] Draw(RandomService random) => [.. Enumerable.Range(0, 50).Select(_ => random.Range(0, 1000))];

    [Fact]
    public void One_seed_gives_one_sequence_and_reseeding_starts_it_over()
    {
        var first = new RandomService(42);
        var expected = Draw(first);
        Assert.Equal(expected, Draw(new RandomService(42)));
        Assert.NotEqual(expected, Draw(new RandomService(43)));
        first.Reseed(42);
        Assert.Equal(expected, Draw(first));
        Assert.Equal(42, first.Seed);
    }

    [Fact]
    public void Headless_runtimes_start_from_the_same_seed()
    {
        using var a = new EngineFixture();
        var fromA = Draw(a.Runtime.Random);
        using var b = new EngineFixture();
        Assert.Equal(fromA, Draw(b.Runtime.Random));
        Assert.Equal(RandomService.HeadlessSeed, b.Runtime.Random.Seed);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Whole_numbers_cover_min_to_max_excluded(int min, int max)
    {
        var random = new RandomService(7);
        var seen = Enumerable.Range(0, 400).Select(_ => random.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(0, max - min).Select(i => min + i).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4, 4, 4)]
    [InlineData(3, 1, 2, 3)]
    [InlineData(int.MaxValue, int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    public void Equal_or_reversed_bounds_stay_between_them(int min, int max, int lowest, int highest)
    {
        var random = new RandomService(7);
        for (var i = 0; i < 200; i++)
            Assert.InRange(random.Range(min, max), lowest, highest);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(2f, 2f)]
    [InlineData(1f, -1f)]
    [InlineData(-3e38f, 3e38f)]
    public void Floats_stay_within_both_bounds(float min, float max)
    {
        var random = new RandomService(11);
        var (low, high) = (Math.Min(min, max), Math.Max(min, max));
        for (var i = 0; i < 2000; i++)
            Assert.InRange(random.Range(min, max), low, high);
    }
}
