namespace Quenzel.Fakes.GameServer;

public enum GameServerFaultKind
{
    /// <summary>An HTTP error status: the client's request fails.</summary>
    Status,

    /// <summary>A success status whose body the client reads as a failure ("404", or one holding `code":500`).</summary>
    Body,

    /// <summary>The connection is closed without a reply.</summary>
    Drop,
}
