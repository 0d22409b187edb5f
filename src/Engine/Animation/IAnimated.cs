namespace SchoolDay.Engine.Animation;

/// <summary>Something the animation phase of the frame poses, after the late callbacks.</summary>
public interface IAnimated
{
    /// <param name="deltaTime">Game seconds since the last frame (0 while the game is paused).</param>
    void Animate(float deltaTime);
}
