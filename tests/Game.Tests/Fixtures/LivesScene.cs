using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// The resource keeper of the play scene on a headless host, with the lives-timer label: stored settings are
/// seeded before <see cref="InitScript"/> is created, as they would be on disk when the scene loads.
/// </summary>
public sealed class LivesScene : IDisposable
{
    public LivesScene(HeadlessOptions? options = null, bool installAdverts = false)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost(options);
        if (installAdverts) Adverts = RecordingAdverts.Install(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public RecordingAdverts? Adverts { get; }
    public InitScript? Init { get; private set; }

    public DateTime UtcNow => Host.Clock.UtcNow;

    /// <summary>A returning player: already launched, with these lives, timer and exit time (seconds before now).</summary>
    public LivesScene Returning(int lives, float timer = 0, double awaySeconds = 0, int gems = 0)
    {
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("Lifes", lives);
        Prefs.SetInt("Gems", gems);
        Prefs.SetFloat("RestLifeTimer", timer);
        Prefs.SetString("DateOfExit", InitScript.TimeText(UtcNow.AddSeconds(-awaySeconds)));
        return this;
    }

    public InitScript CreateInit(Action<InitScript>? configure = null)
    {
        var holder = new SceneObject("InitScript");
        Init = holder.AddComponent<InitScript>();
        configure?.Invoke(Init);
        return Init;
    }

    /// <summary>A lives-timer label (text with a rect transform) with two further labels as <c>tex_timer</c>.</summary>
    public LIFESAddCounter CreateCounter(string name = "LivesTimer")
    {
        var label = Ui.Create(name).Owner;
        label.AddComponent<Text>();
        var counter = label.AddComponent<LIFESAddCounter>();
        counter.tex_timer = [Ui.Create(name + "Long").Owner.AddComponent<Text>(), Ui.Create(name + "Short").Owner.AddComponent<Text>()];
        return counter;
    }

    public string LabelOf(LIFESAddCounter counter) => counter.Owner.GetComponent<Text>()!.Content;

    public void Dispose() => Host.Dispose();
}
