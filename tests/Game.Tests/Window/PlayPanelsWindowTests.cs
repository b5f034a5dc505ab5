using Quenzel.Game.Tests.Fixtures;
using Quenzel.Fakes.Window;

namespace Quenzel.Game.Tests.Window;

/// <summary>The play scene's popup cards in a real window: the complete panel over the dimmed map.</summary>
[Trait("Category", "Window")]
public class PlayPanelsWindowTests
{
    private const string ShotPath = "/tmp/play-panels.png";

    [WindowFact]
    public void The_complete_panel_draws_its_card_over_a_dimmed_screen()
    {
        var shot = WindowCapture.Capture(() =>
        {
            GameStatics.ResetAll();
            var engine = Engine.Current;
            engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
            ArtPainter.PaintInto(engine);
            new AppIconPainter().Register(engine);
            Prefs.SetString("IsShowFristAutoEnterAni", "true");
            GuideKeys.MarkAllSeen();
            PlaySceneBuilder.Build();
        }, frames: 30, beforeFrame: (_, frame) =>
        {
            if (frame == 2) CanvasPanels.Show("MenuComplete");
        }, savePath: ShotPath);

        // Outside the card the dark backdrop, with the map faint under it; the card itself is light; the Next
        // button is green.
        var outside = shot.AtCanvas(30, 30);
        Assert.True(outside.R < 0.3f && outside.G < 0.3f && outside.B < 0.3f, $"backdrop {outside}");
        var card = shot.AtCanvas(360, 560);
        Assert.True(card.R > 0.7f && card.G > 0.6f, $"card {card}");
        var next = shot.AtCanvas(360, 640 + 150);
        Assert.True(next.G > next.R && next.G > next.B, $"next button {next}");
    }
}
