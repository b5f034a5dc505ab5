using Microsoft.Extensions.Hosting;

namespace Quenzel.Server.Hosting;

/// <summary>A host lifetime that leaves the process's signals to its owner (the game inside which it runs).</summary>
internal sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
