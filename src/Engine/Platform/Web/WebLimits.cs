namespace SchoolDay.Engine.Platform.Web;

/// <summary>
/// What the web client allows one request: the game fetches from servers it does not control, so a slow, huge or
/// wandering answer must end as a plain failure, never as a stalled game or a full memory.
/// </summary>
public sealed record WebLimits
{
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>From the first byte sent to the last byte read, redirects included.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public int MaxRedirects { get; init; } = 3;

    /// <summary>Bytes of a text document (a catalogue).</summary>
    public int MaxTextBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>Bytes of an encoded image, before decoding.</summary>
    public int MaxImageBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>Width and height of an image, read from its header before any pixel is decoded.</summary>
    public int MaxImageSide { get; init; } = 4096;

    public static WebLimits Default { get; } = new();
}
