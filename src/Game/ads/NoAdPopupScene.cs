namespace SchoolDay.Game.Ads;

/// <summary>Whose no-ad popup tells the player that a rewarded ad could not be shown.</summary>
public enum NoAdPopupScene
{
    Menu,
    Gameplay,
}
