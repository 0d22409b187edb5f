namespace SchoolDay.Engine.Motion.Walking;

/// <summary>
/// The camera states of one kind of character (a tall girl needs a longer, higher view than a small one); the
/// game hands the third-person camera a whole list when the character changes.
/// </summary>
public sealed class CameraStateList
{
    public string Name = "Camera states";

    public List<CameraState> States = [];

    public CameraStateList()
    {
    }

    public CameraStateList(string name, params CameraState[] states)
    {
        Name = name;
        States = [.. states];
    }
}
