using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>The icons only the poster's stickers use, by the names its art gives them.</summary>
public static class StickerIcons
{
    public const string Heart = "Heart";
    public const string Smile = "Smile";

    /// <summary>Before the poster is built; doing it again changes nothing.</summary>
    public static void Register()
    {
        UiIcons.Register(Heart, new HeartIcon());
        UiIcons.Register(Smile, new SmileIcon());
    }
}
