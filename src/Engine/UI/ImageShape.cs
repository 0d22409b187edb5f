namespace SchoolDay.Engine.UI;

/// <summary>What an image without a sprite draws; the icons are drawn in code so they stay sharp at any size.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRect,
    Circle,
    CoinIcon,
    ClockIcon,
    LockIcon,
    CheckIcon,
    PauseIcon,
}
