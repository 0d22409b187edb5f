using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>Dresses the engine in the game's look: its palette for every widget and its icons by name.</summary>
public static class GameLook
{
    /// <summary>Once at start, before any screen is built; doing it again changes nothing.</summary>
    public static void Install()
    {
        UiPalette.Current = Palette.Ui;
        Icons.Register();
    }
}
