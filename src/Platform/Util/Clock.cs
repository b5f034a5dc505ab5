namespace Quenzel.Platform;

/// <summary>The wall clock and time zone, behind an interface so tests can pin dates, midnights and DST.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo Zone { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}

/// <summary>A clock that moves only when told to; the headless host advances it with game frames.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcStart, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; private set; }
    public TimeZoneInfo Zone { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
    public void SetUtc(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    /// <summary>Sets the clock so that the local time in <see cref="Zone"/> reads <paramref name="local"/>.</summary>
    public void SetLocal(DateTime local) =>
        UtcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);
}

/// <summary>Static access to the running engine's clock. All game code reads the date through here.</summary>
public static class Clock
{
    private static IClock Source => Engine.Current.Clock;

    public static DateTime UtcNow => Source.UtcNow;

    /// <summary>Local time in the clock's zone, of kind Local so round-trip texts carry the offset.</summary>
    public static DateTime Now
    {
        get
        {
            var source = Source;
            var local = TimeZoneInfo.ConvertTimeFromUtc(source.UtcNow, source.Zone);
            return DateTime.SpecifyKind(local, source.Zone == TimeZoneInfo.Local ? DateTimeKind.Local : DateTimeKind.Unspecified);
        }
    }

    public static DateTime Today => Now.Date;
    public static TimeZoneInfo Zone => Source.Zone;

    /// <summary>Converts a UTC instant to local time in the clock's zone.</summary>
    public static DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Source.Zone);

    /// <summary>Converts a local time in the clock's zone to UTC.</summary>
    public static DateTime ToUtc(DateTime local) =>
        local.Kind == DateTimeKind.Utc ? local : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Source.Zone);
}
