namespace SchoolDay.Game.Sdk;

/// <summary>Where a banner view is anchored on the screen.</summary>
public enum AdPosition
{
    Top,
    TopLeft,
    TopRight,
    Bottom,
    BottomLeft,
    BottomRight,
    Center,
}
