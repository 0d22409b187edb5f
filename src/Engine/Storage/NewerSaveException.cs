namespace SchoolDay.Engine.Storage;

/// <summary>The save was made by a newer version of the game: this one must not write into it.</summary>
public sealed class NewerSaveException : Exception
{
    public NewerSaveException()
    {
    }

    public NewerSaveException(string message)
        : base(message)
    {
    }

    public NewerSaveException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public NewerSaveException(string path, string why)
        : base($"the save {path} is left untouched: {why}")
    {
    }
}
