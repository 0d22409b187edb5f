using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Props;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The fail panel's icon and words for what ended the try, read as the panel opens: the clock ran out, or the
/// people she walked with got too far from her. A clock and "faster" say nothing to a player who lost her parents.
/// </summary>
public sealed class FailReason : Component
{
    public const string OutOfTime = "Don't worry, every try makes you faster. Have another go!";

    public const string LostThem = "Don't worry, just stay close to them this time. Have another go!";

    public SceneObject? ClockIcon;

    public SceneObject? LostIcon;

    public Label? Message;

    /// <summary>Every distance gauge of the scene's levels, set by the scene builder: the panel opens without a search.</summary>
    public List<ParentsDistance> Gauges = [];

    protected override void OnEnable()
    {
        var lost = Gauges.Exists(static gauge => gauge.HasFailed);
        ClockIcon?.SetActive(!lost);
        LostIcon?.SetActive(lost);
        Message?.Text = lost ? LostThem : OutOfTime;
    }
}
