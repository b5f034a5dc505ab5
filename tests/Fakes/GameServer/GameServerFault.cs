namespace Quenzel.Fakes.GameServer;

/// <summary>How a request is failed.</summary>
public sealed record GameServerFault(GameServerFaultKind Kind, int Status, string Body)
{
    public static GameServerFault HttpStatus(int status = 500) => new(GameServerFaultKind.Status, status, "failed");

    /// <summary>The body "404" with status 200: the server's word for an unknown account.</summary>
    public static GameServerFault NotFoundBody { get; } = new(GameServerFaultKind.Body, 200, "404");

    /// <summary>A body holding `code":500` with status 200.</summary>
    public static GameServerFault Code500Body { get; } = new(GameServerFaultKind.Body, 200, "{\"code\":500,\"msg\":\"failed\"}");

    public static GameServerFault Drop { get; } = new(GameServerFaultKind.Drop, 0, "");
}
