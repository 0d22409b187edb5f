namespace SchoolDay.Game.World;

/// <summary>A data table of the world with a missing or malformed entry: the build stops and names the entry, so no half-built world is ever played.</summary>
public sealed class WorldDataException : Exception
{
    public WorldDataException()
    {
    }

    public WorldDataException(string message)
        : base(message)
    {
    }

    public WorldDataException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
