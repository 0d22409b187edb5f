using SchoolDay.Engine.UI;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.Tests.World.Look;

public sealed class GameLookTests
{
    /// <summary>An icon named in the list but never registered would draw nothing wherever a screen shows it.</summary>
    [Fact]
    public void Installing_the_look_makes_the_palette_current_and_registers_every_icon_of_the_game()
    {
        GameLook.Install();

        Assert.Same(Palette.Ui, UiPalette.Current);
        Assert.Equal(Palette.Gold, UiPalette.Current.Highlight);
        Assert.All(Icons.All, name => Assert.NotNull(UiIcons.Find(name)));
    }
}
