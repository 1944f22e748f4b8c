namespace CoralEngine;

/// <summary>How a <see cref="WebRequest"/> ended.</summary>
public enum WebResult
{
    Pending,
    Success,

    /// <summary>No whole reply: a bad address, a failed connection, a short body, a time-out or an abort.</summary>
    NetworkError,

    /// <summary>The server answered with a status outside 200 to 299.</summary>
    HttpError,

    /// <summary>The body arrived, but its handler could make nothing of it.</summary>
    DataError,
}
