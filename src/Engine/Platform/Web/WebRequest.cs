using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Platform.Web;

/// <summary>
/// One GET of the web client. Its result, body and image change only on the main thread, at the start of a
/// frame, so a sequence that waits for <see cref="IsDone"/> reads a settled request. Disposing it (its owner went
/// away) cancels it and lets go of what it holds.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource _cancel;

    internal WebRequest(string address, CancellationTokenSource cancel)
    {
        Address = address;
        _cancel = cancel;
    }

    public string Address { get; }

    public WebResult Result { get; private set; } = WebResult.InProgress;

    public bool IsDone => Result != WebResult.InProgress;

    public bool Succeeded => Result == WebResult.Success;

    /// <summary>Why it failed, for the log; empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status of the last answer, 0 when there was none.</summary>
    public int Status { get; private set; }

    /// <summary>The whole body of a successful text request.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The decoded picture of a successful image request.</summary>
    public Texture? Texture { get; private set; }

    internal CancellationToken Token => _cancel.Token;

    /// <summary>Gives the request up: it ends as cancelled now and nothing it fetches is kept.</summary>
    public void Cancel()
    {
        if (IsDone)
            return;
        _cancel.Cancel();
        Result = WebResult.Cancelled;
        Error = "cancelled";
    }

    public void Dispose()
    {
        Cancel();
        Bytes = null;
        Texture = null;
        _cancel.Dispose();
    }

    internal void Finish(WebOutcome outcome)
    {
        if (IsDone)
            return;
        Result = outcome.Result;
        Error = outcome.Error;
        Status = outcome.Status;
        Bytes = outcome.Bytes;
        Texture = outcome.Texture;
    }
}
