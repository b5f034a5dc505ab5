using System.Net;
using Microsoft.AspNetCore.Builder;
using Quenzel.Server.Storage;

namespace Quenzel.Server;

/// <summary>How one game server runs.</summary>
public sealed record GameServerOptions
{
    /// <summary>The SQLite file; made with its folder when missing.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>
    /// An address bound at once, before the server starts (port 0 picks a free one): requests that arrive while it
    /// starts wait in the socket's queue. Used when <see cref="Urls"/> is empty.
    /// </summary>
    public IPEndPoint EndPoint { get; init; } = new(IPAddress.Loopback, 0);

    /// <summary>Addresses to listen on, as Kestrel reads them ("http://0.0.0.0:8080"); bound when the server starts.</summary>
    public IReadOnlyList<string> Urls { get; init; } = [];

    /// <summary>The check-in table; <see cref="CheckIn.RewardTable.FileName"/> beside the database when none.</summary>
    public string? RewardTablePath { get; init; }

    /// <summary>A store to use instead of the SQLite file (a shared database); the server does not dispose it.</summary>
    public IGameStore? Store { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the server's log lines go; the console when none.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Ctrl+C and SIGTERM stop the server: for a server of its own, never for one inside the game.</summary>
    public bool StopOnSignals { get; init; }

    /// <summary>Runs in front of the game's endpoints (the tests' fake logs and fails requests there).</summary>
    public Action<IApplicationBuilder>? BeforeEndpoints { get; init; }
}
