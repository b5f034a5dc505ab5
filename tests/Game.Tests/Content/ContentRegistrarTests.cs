namespace Quenzel.Game.Tests.Content;

/// <summary>The content registrars together: every template path has one maker.</summary>
public sealed class ContentRegistrarTests
{
    [Fact]
    public void No_two_registrars_register_the_same_template_path()
    {
        var registrars = typeof(GameApp).Assembly.GetTypes()
            .Where(t => typeof(IContentRegistrar).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false });
        var makers = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var type in registrars)
        {
            // A fresh engine per registrar, so a path one of them registers again is seen, not overwritten.
            GameStatics.ResetAll();
            using var host = new HeadlessHost();
            ((IContentRegistrar)Activator.CreateInstance(type)!).Register(host.Engine);
            foreach (var path in host.Engine.Templates.Paths)
            {
                if (!makers.TryGetValue(path, out var list)) makers[path] = list = new();
                list.Add(type.Name);
            }
        }

        var twice = makers.Where(m => m.Value.Count > 1).Select(m => $"{m.Key}: {string.Join(", ", m.Value)}").ToList();
        Assert.True(twice.Count == 0, string.Join("; ", twice));
        Assert.Contains(HintContent.PromptEffect, makers.Keys);
        Assert.Contains(BoardTemplates.MatAniPath, makers.Keys);
    }
}
