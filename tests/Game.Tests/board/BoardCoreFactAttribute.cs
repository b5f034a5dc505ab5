using System.Reflection;

namespace Quenzel.Game.Tests.Board;

/// <summary>
/// A test of the swap and the blasts on a real board. It needs members of the board core (cells, pieces,
/// queries) that are built beside this code; until their bodies exist the test is skipped with the names of the
/// missing ones, and it runs by itself once they do.
/// </summary>
public sealed class BoardCoreFactAttribute : FactAttribute
{
    public BoardCoreFactAttribute(params string[] needs)
    {
        var missing = BoardCore.Missing(needs);
        if (missing.Count > 0) Skip = "Needs the board core: " + string.Join(", ", missing);
    }
}

/// <summary>The theory form of <see cref="BoardCoreFactAttribute"/>.</summary>
public sealed class BoardCoreTheoryAttribute : TheoryAttribute
{
    public BoardCoreTheoryAttribute(params string[] needs)
    {
        var missing = BoardCore.Missing(needs);
        if (missing.Count > 0) Skip = "Needs the board core: " + string.Join(", ", missing);
    }
}

internal static class BoardCore
{
    /// <summary>The needs ("Type.Member", several to a string when separated by spaces) still empty.</summary>
    public static List<string> Missing(IEnumerable<string> needs)
    {
        var game = typeof(LevelManager).Assembly;
        var missing = new List<string>();
        foreach (var need in needs.SelectMany(n => n.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        {
            int dot = need.LastIndexOf('.');
            var type = game.GetType(need[..dot]) ?? throw new ArgumentException($"no type in \"{need}\"");
            var name = need[(dot + 1)..];
            var methods = type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
                .Where(m => m.Name == name || m.Name == "get_" + name || m.Name == "set_" + name).ToList();
            if (methods.Count == 0) throw new ArgumentException($"no member \"{need}\"");
            // An empty body is a return of nothing or of a default: a handful of bytes. Every overload must be built.
            if (methods.Any(m => (m.GetMethodBody()?.GetILAsByteArray()?.Length ?? 0) <= 4)) missing.Add(need);
        }
        return missing;
    }
}
