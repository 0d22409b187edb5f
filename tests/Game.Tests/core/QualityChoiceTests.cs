/*
 * Checks how the saved quality button becomes a level: button n opens at level n + 1, so 2 gives
 * 3, and a missing or unknown button gives the default.
 */
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Tests.Core;

public sealed class QualityChoiceTests
{
    [Theory]
    [InlineData(null, QualityLevels.Default)]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(7, QualityLevels.Default)]
    [InlineData(-1, QualityLevels.Default)]
    public void The_window_opens_at_the_level_of_the_quality_button_saved_last_time(int? button, int level)
    {
        var store = new MemoryPreferencesStore();
        // A null button writes nothing, which leaves the store as on a first start.
        if (button is { } saved)
            store.SetInt(PrefKeys.QualitySetting, saved);
        Assert.Equal(level, QualityChoice.Saved(store));
    }
}
