/*
 * Checks that LoadingAuto overlays follow the server's loading state. Assigning
 * mServer.Instance.mLoading tells each indicator in the static list
 * ListenLoadingStatue.loadingAutos, which then switches the two children of its overlay.
 * Indicators join the list when enabled and leave it on destruction, through RemoveListen, or
 * after a failure when not kept. The tests build indicators under one shared canvas, change the
 * state through Server and compare the children and the list.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.App;

public sealed class LoadingIndicatorTests : IDisposable
{
    private readonly AppFrameRig _rig = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the rig already exists when the
    /// canvas is created.
    /// </summary>
    public LoadingIndicatorTests() => _canvas = Ui.CreateCanvas("CanvasGlobal");

    private readonly Canvas _canvas;

    public void Dispose() => _rig.Dispose();

    private LoadingAuto Indicator(string panel, bool keep)
    {
        // Set up before it is created, as a panel's template sets it.
        var holder = Ui.Create(panel, _canvas.Transform).Owner;
        holder.SetActive(false);
        var indicator = holder.AddComponent<LoadingAuto>();
        // Despite the name, true means that the indicator stays in the list after a failed load;
        // false makes it leave.
        indicator.IsDestory = keep;
        indicator.LoadingPostion = new System.Numerics.Vector2(10, -40);
        holder.SetActive(true);
        return indicator;
    }

    /// <summary>
    /// Child 0 shows while loading and child 1 after a failure; after a success both are off.
    /// </summary>
    private static bool[] Shown(LoadingAuto i) => [Child(i, 0).ActiveSelf, Child(i, 1).ActiveSelf];
    private static SceneObject Child(LoadingAuto i, int n) => i.mLoading!.Transform.GetChild(n).Owner;

    private static void Server(mServer.Loading state) => mServer.Instance.mLoading = state;

    [Fact]
    public void Two_indicators_follow_the_server_and_only_the_one_not_kept_leaves_after_a_failure()
    {
        // Not kept first, so it leaves the list while the kept one is still to be told.
        var onEnable = Indicator("DailyCheck", keep: false);
        var kept = Indicator("Ranking", keep: true);
        Assert.Equal("Loading(Clone)", kept.mLoading!.Name);
        Assert.Equal(new System.Numerics.Vector2(10, -40), ((RectTransform)kept.mLoading.Transform).AnchoredPosition);
        Assert.Equal([onEnable, kept], ListenLoadingStatue.loadingAutos);

        Server(mServer.Loading.Loading);
        Assert.Equal([true, false], Shown(onEnable));
        Assert.Equal([true, false], Shown(kept));

        Server(mServer.Loading.LoadFaild);
        Assert.Equal([false, true], Shown(onEnable));
        Assert.Equal([false, true], Shown(kept));
        Assert.Equal([kept], ListenLoadingStatue.loadingAutos);

        Server(mServer.Loading.LoadSuccess);
        Assert.Equal([false, false], Shown(kept));
        // It left the list at the failure, so it was not told of the success and still shows the
        // failure child.
        Assert.Equal([false, true], Shown(onEnable));

        // Shown again: it listens again and shows the state of now.
        onEnable.Owner.SetActive(false);
        // The state changes while the indicator is inactive and unlisted, so it can show Loading
        // only by reading the current state when enabled.
        Server(mServer.Loading.Loading);
        onEnable.Owner.SetActive(true);
        Assert.Equal([true, false], Shown(onEnable));
        Assert.Equal(2, ListenLoadingStatue.loadingAutos.Count);
    }

    [Fact]
    public void An_indicator_shows_the_state_again_a_quarter_second_after_it_was_made()
    {
        Server(mServer.Loading.Loading);
        var indicator = Indicator("Ranking", keep: true);
        // Hidden by hand with the server state unchanged, so only the timed refresh can bring it
        // back: still off at 0.2 seconds, on by 0.3.
        indicator.mLoading!.Transform.GetChild(0).Owner.SetActive(false);
        _rig.Run(0.2);
        Assert.False(Child(indicator, 0).ActiveSelf);
        _rig.Run(0.1);
        Assert.True(Child(indicator, 0).ActiveSelf);
    }

    [Fact]
    public void A_destroyed_indicator_leaves_the_list_and_is_never_told_again()
    {
        var gone = Indicator("DailyCheck", keep: true);
        var stays = Indicator("Ranking", keep: true);
        SceneObject.Destroy(gone.Owner);
        // The step lets the destruction finish before the next state is sent.
        _rig.Host.Step();

        Server(mServer.Loading.LoadFaild);
        Assert.Equal([stays], ListenLoadingStatue.loadingAutos);
        Assert.Equal([false, true], Shown(stays));
    }

    [Fact]
    public void Leaving_hides_the_overlay_and_stops_the_notices()
    {
        var indicator = Indicator("Ranking", keep: true);
        Server(mServer.Loading.Loading);
        indicator.RemoveListen();
        Assert.False(indicator.mLoading!.ActiveSelf);
        Assert.Empty(ListenLoadingStatue.loadingAutos);
        Server(mServer.Loading.LoadFaild);
        // The children keep the loading view from before RemoveListen, since the failure no longer
        // reaches them. ActiveSelf is each child's own flag, so the hidden overlay does not alter
        // it.
        Assert.Equal([true, false], Shown(indicator));
    }

    [Fact]
    public void An_indicator_whose_overlay_has_no_children_ignores_every_state()
    {
        var holder = Ui.Create("Bare", _canvas.Transform).Owner;
        holder.SetActive(false);
        var indicator = holder.AddComponent<LoadingAuto>();
        // Giving the indicator an overlay before it is enabled keeps it from making its own, which
        // the last assertion confirms by finding no "Loading(Clone)".
        indicator.mLoading = Ui.Create("Empty", holder.Transform).Owner;
        holder.SetActive(true);
        using var log = Log.Capture();
        foreach (var state in new[] { mServer.Loading.Loading, mServer.Loading.LoadFaild, mServer.Loading.LoadSuccess }) Server(state);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Null(holder.Transform.Find("Loading(Clone)"));
    }
}
