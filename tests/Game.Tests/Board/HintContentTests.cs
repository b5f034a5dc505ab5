/*
 * Registers the game's content on a headless host, makes one hint frame from its template and
 * follows its alpha as the host steps.
 */
namespace Quenzel.Game.Tests.Board;

/// <summary>The hint's frame template: registered at boot, painted, and pulsing while it is shown.</summary>
public sealed class HintContentTests
{
    [Fact]
    public void The_prompt_frame_is_registered_at_boot_and_pulses_between_bright_and_soft()
    {
        GameStatics.ResetAll();
        // The sorting layers and the named frame sprite are set up before RegisterContent, and the
        // test later expects to find both on the copy.
        using var host = new HeadlessHost();
        host.Engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        host.Engine.Sprites.Register(Sprite.FromTexture(host.Engine.Graphics!.CreateTexture(2, 2, new byte[16], "frame"), ArtHintPainter.PromptFrame));
        GameApp.RegisterContent(host.Engine);

        var frame = Templates.Instantiate(HintContent.PromptEffect)!;
        var sprite = frame.GetComponent<SpriteRenderer>()!;
        Assert.Equal("game_vfx_prompt1(Clone)", frame.Name);
        Assert.Equal(ArtHintPainter.PromptFrame, sprite.Sprite!.Name);
        Assert.Equal("Effects", sprite.SortingLayerName);

        var alphas = new List<float>();
        // Sixty samples must take in both ends of the pulse: a low between 0.5 and 0.7 and a high
        // above 0.95.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            alphas.Add(sprite.Color.A);
        }
        Assert.InRange(alphas.Min(), 0.5f, 0.7f);
        Assert.True(alphas.Max() > 0.95f);
    }
}
