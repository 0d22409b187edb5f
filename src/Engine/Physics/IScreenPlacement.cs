using System.Numerics;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// Where a user-interface element is on the screen, in pixels, for its 2D colliders; an element without one is
/// placed by its transform's x and y (the overlay canvas keeps transforms in screen pixels).
/// </summary>
public interface IScreenPlacement
{
    Vector2 ScreenPosition { get; }

    /// <summary>Scale applied to the collider's sizes (1, 1 for an unscaled element).</summary>
    Vector2 ScreenScale { get; }
}
