/*
 * Turns the command line into server options, starts the server and holds the process until it is
 * told to stop; arguments that do not parse end it before any address is bound.
 */
namespace Quenzel.Server;

/// <summary>The server on its own: <c>dotnet run --project src/Server -- --urls http://0.0.0.0:8080 --db FILE</c>.</summary>
internal static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var (arguments, error) = ServerArguments.Parse(args);
        if (arguments == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
            Console.Error.WriteLine(ServerArguments.Usage);
            // A request for the usage comes with an empty error and exits 0; a bad option exits 2.
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = arguments.DatabasePath,
            Urls = arguments.Urls,
            StopOnSignals = true,
        });
        await server.WaitForShutdownAsync();
        return 0;
    }
}
