/*
 * Lists the vertical alignments; Top is 0, hence the default value.
 */
namespace SchoolDay.Engine.UI;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
