namespace Quenzel.Fakes.GameServer;

/// <summary>A clock that runs with real time until it is set, then stands still (or moves when told).</summary>
public sealed class SettableTime : TimeProvider
{
    private DateTimeOffset? _now;

    public override DateTimeOffset GetUtcNow() => _now ?? DateTimeOffset.UtcNow;

    public void Set(DateTimeOffset now) => _now = now;

    public void SetUnixMilliseconds(long ms) => _now = DateTimeOffset.FromUnixTimeMilliseconds(ms);

    public void Advance(TimeSpan by) => _now = GetUtcNow() + by;
}
