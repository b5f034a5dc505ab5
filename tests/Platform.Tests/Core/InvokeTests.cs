/*
 * Checks calls scheduled by method name on a component, with frames of 0.1 s, so that due times
 * fall on known steps. The target records the game time of each call, and the tests compare that
 * list after stepping the host.
 */
namespace Quenzel.Platform.Tests.Core;

public class InvokeTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameSeconds = 0.1f });
    /// <summary>
    /// Field initialisers run in order, so the host already exists when this object is created.
    /// </summary>
    private readonly Target _target = new SceneObject("Target").AddComponent<Target>();

    public void Dispose() => _host.Dispose();

    public sealed class Target : Component
    {
        public List<double> Calls { get; } = new();
        /// <summary>
        /// Rounding removes the float error of summed frame times, which lets the tests compare
        /// with 0.3 exactly.
        /// </summary>
        private void Ring() => Calls.Add(Math.Round(Time.GameTime, 2));
    }

    [Fact]
    public void A_delayed_call_fires_once_when_its_time_has_come()
    {
        _target.Invoke("Ring", 0.3f);
        Assert.True(_target.IsInvoking("Ring"));
        _host.Step(2);
        Assert.Empty(_target.Calls);
        _host.Step(3);
        Assert.Equal(new[] { 0.3 }, _target.Calls);
        Assert.False(_target.IsInvoking());
    }

    [Fact]
    public void A_repeating_call_fires_at_its_rate_until_cancelled()
    {
        _target.InvokeRepeating("Ring", 0.1f, 0.2f);
        // Six steps end at 0.6 s, before the next call at 0.7 s. The five steps after the cancel
        // would have covered that one and more.
        _host.Step(6);
        Assert.Equal(new[] { 0.1, 0.3, 0.5 }, _target.Calls);
        _target.CancelInvoke("Ring");
        _host.Step(5);
        Assert.Equal(3, _target.Calls.Count);
    }

    [Fact]
    public void Delayed_calls_die_with_their_object()
    {
        _target.Invoke("Ring", 0.2f);
        SceneObject.Destroy(_target.Owner);
        _host.Step(5);
        Assert.Empty(_target.Calls);
    }

    [Fact]
    public void Delayed_calls_follow_the_time_scale()
    {
        Time.TimeScale = 0;
        _target.Invoke("Ring", 0.1f);
        // Ten frames pass but game time stands still, so the delay does not run down.
        _host.Step(10);
        Assert.Empty(_target.Calls);
        Time.TimeScale = 1;
        _host.Step(2);
        Assert.Single(_target.Calls);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_and_nothing_is_scheduled()
    {
        using var log = Log.Capture();
        _target.Invoke("NoSuchMethod", 0.1f);
        Assert.False(_target.IsInvoking());
        Assert.True(log.Contains("NoSuchMethod", LogLevel.Warning));
    }
}
