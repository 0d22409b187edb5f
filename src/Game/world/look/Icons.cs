/*
 * Ties each icon name to the object that draws it. GameLook.Install calls Register once at start,
 * before any screen is built, and images then refer to an icon by its name.
 */
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>The names of the game's icons, as images refer to them.</summary>
public static class Icons
{
    /// <summary>
    /// The constant is also the key given to UiIcons, so changing its text breaks any image that
    /// spells the name out.
    /// </summary>
    public const string Coin = "Coin";
    public const string Clock = "Clock";
    public const string Lock = "Lock";
    public const string Check = "Check";
    public const string Pause = "Pause";
    public const string Star = "Star";
    public const string Hand = "Hand";
    public const string Bicycle = "Bicycle";
    public const string Portrait = "Portrait";
    public const string Book = "Book";
    public const string Dish = "Dish";

    /// <summary>Every icon of the game, in the order a gallery shows them.</summary>
    public static IReadOnlyList<string> All { get; } = [Coin, Clock, Lock, Check, Pause, Star, Hand, Bicycle, Portrait, Book, Dish];

    /// <summary>
    /// Goes through the same names as All. A new icon needs its constant, its place in All and its
    /// registration here, as nothing links the three.
    /// </summary>
    internal static void Register()
    {
        UiIcons.Register(Coin, new CoinIcon());
        UiIcons.Register(Clock, new ClockIcon());
        UiIcons.Register(Lock, new LockIcon());
        UiIcons.Register(Check, new CheckIcon());
        UiIcons.Register(Pause, new PauseIcon());
        UiIcons.Register(Star, new StarIcon());
        UiIcons.Register(Hand, new HandIcon());
        UiIcons.Register(Bicycle, new BicycleIcon());
        UiIcons.Register(Portrait, new PortraitIcon());
        UiIcons.Register(Book, new BookIcon());
        UiIcons.Register(Dish, new DishIcon());
    }
}
