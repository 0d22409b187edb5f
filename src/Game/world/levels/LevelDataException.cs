namespace SchoolDay.Game.World.Levels;

/// <summary>A level table that cannot be built into a scene: the message names the level and the entry.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException()
    {
    }

    public LevelDataException(string message)
        : base(message)
    {
    }

    public LevelDataException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
