namespace SchoolDay.Engine.Platform.Web;

/// <summary>How a web request ended, in the words mobile web clients use.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused address, no connection, a time-out.</summary>
    ConnectionError,

    /// <summary>An answer that is not a success: a status other than 2xx, a bad redirect.</summary>
    ProtocolError,

    /// <summary>A successful answer whose body could not be used: too large, not an image it may decode.</summary>
    DataProcessingError,

    /// <summary>Its owner gave it up before it finished.</summary>
    Cancelled,
}
