namespace Quenzel.Server.Storage;

/// <summary>The last check-in claim of an account: reward 0 and no times before the first.</summary>
public sealed record CheckInState(int LastReward, long? LastTime, long? LastTimeBefore);
