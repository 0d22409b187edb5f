namespace SchoolDay.Engine.UI;

/// <summary>The cuts of the game's rounded font that labels may use.</summary>
public enum FontWeight
{
    Regular,
    Medium,
    Bold,
}
