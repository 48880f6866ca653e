namespace Tunevale.Engine.Web;

/// <summary>How a request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No whole answer arrived: no address, no connection, a cut transfer, a time-out or an abort.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status. Its answer can be read.</summary>
    ProtocolError,
}
