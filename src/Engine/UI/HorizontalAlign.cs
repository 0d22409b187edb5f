/*
 * Decides how much spare width goes left of a ButtonRow's buttons: none, half or all.
 */
namespace SchoolDay.Engine.UI;

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}
