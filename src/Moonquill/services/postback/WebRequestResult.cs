namespace Moonquill;

/// <summary>How a web request ended, in the four outcomes the rewards platform's code knows (plus still running).</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: the host could not be reached, the connection dropped, or the time ran out.</summary>
    ConnectionError,

    /// <summary>An answer whose status is not 2xx.</summary>
    ProtocolError,

    /// <summary>An answer whose body could not be taken in (too large, unknown text encoding).</summary>
    DataProcessingError,
}
