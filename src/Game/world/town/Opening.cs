namespace SchoolDay.Game.World.Town;

/// <summary>
/// A hole in a wall: centred <see cref="At"/> metres along it, <see cref="Width"/> wide, from <see cref="Bottom"/>
/// to <see cref="Top"/> above the wall's foot. A glazed one is a window: glass fills it, so nothing passes.
/// </summary>
public readonly record struct Opening(float At, float Width, float Bottom, float Top, bool Glazed = false)
{
    public static Opening Door(float at, float width = 1.1f) => new(at, width, 0f, 2.2f);

    public static Opening Window(float at, float width = 1.2f) => new(at, width, 0.9f, 2.1f, Glazed: true);
}
