namespace Quenzel.Fakes.Threading;

/// <summary>Stepping a headless host while real work (the network, a decoder thread) goes on elsewhere.</summary>
public static class HostPumping
{
    /// <summary>Steps frames, sleeping a little between them, until the condition holds or the real time runs out.</summary>
    public static bool StepUntilReal(this HeadlessHost host, Func<bool> condition, double realSeconds = 10)
    {
        var limit = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow >= limit) return false;
            host.Step();
            if (!condition()) Thread.Sleep(2);
        }
        return true;
    }
}
