namespace Quenzel.Server.Storage;

/// <summary>One account as stored. <see cref="Level"/> is the highest level with a score above 0.</summary>
public sealed record UserRecord(
    string UserId,
    string UserName,
    string Avatar,
    int Coin,
    string UnlockMusic,
    string UnlockBall,
    int IsVip,
    int Level);
