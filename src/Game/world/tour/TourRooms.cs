using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Tour;

/// <summary>
/// On the girl in the tour: shows a school room's contents while she is in its volume, and the group of girls
/// of the outdoor and corridor volumes while she is near them, as the game's level script does.
/// </summary>
public sealed class TourRooms : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    private static readonly string[] GroupTags = ["OutdoorGirls", "GroundFloorGirls", "FirstFloorGirls"];

    public TownObjects? Objects;

    public void OnTriggerEnter(Collider other) => Show(other, true);

    public void OnTriggerExit(Collider other) => Show(other, false);

    private void Show(Collider other, bool shown)
    {
        if (Objects is null)
            return;
        var tag = other.SceneObject.Tag;
        foreach (var room in SchoolPlan.Rooms)
        {
            if (room.Tag == tag)
                Objects[room.Contents].SetActive(shown);
        }
        if (Array.IndexOf(GroupTags, tag) >= 0 && other.Transform.ChildCount > 0)
            other.Transform.GetChild(0).SceneObject.SetActive(shown);
    }
}
