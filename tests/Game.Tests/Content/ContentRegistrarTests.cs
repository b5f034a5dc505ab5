namespace Quenzel.Game.Tests.Content;

public sealed class ContentRegistrarTests
{
    /// <summary>
    /// Two registrars under one path would leave the game with whichever registers last, and the other's tests
    /// testing a template the game never makes.
    /// </summary>
    [Fact]
    public void Every_template_path_has_one_registrar()
    {
        var owners = new Dictionary<string, List<string>>();
        var registrars = typeof(GameApp).Assembly.GetTypes()
            .Where(t => typeof(IContentRegistrar).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false });
        foreach (var type in registrars)
        {
            GameStatics.ResetAll();
            using var host = new HeadlessHost { Draw = false };
            ((IContentRegistrar)Activator.CreateInstance(type)!).Register(host.Engine);
            foreach (var path in host.Engine.Templates.Paths)
            {
                if (!owners.TryGetValue(path, out var list)) owners[path] = list = new List<string>();
                list.Add(type.Name);
            }
        }

        Assert.Contains(PropTemplates.HammerPath, owners.Keys);
        Assert.Empty(owners.Where(o => o.Value.Count > 1).Select(o => $"{o.Key}: {string.Join(", ", o.Value)}"));
    }
}
