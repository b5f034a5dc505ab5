namespace Quenzel.Server.Storage;

/// <summary>
/// Everything the server keeps: accounts found by their device id, best scores per level, the line-task level and
/// the check-in claims. The endpoints know only this, so a shared deployment can put another database behind it.
/// Methods that address an account answer false or none when the account does not exist. Implementations are
/// used from many requests at once.
/// </summary>
public interface IGameStore : IDisposable
{
    /// <summary>The account of the device id; a new one with this name when there is none.</summary>
    UserRecord FindOrCreateUser(string imei, string userName);

    UserRecord? GetUser(string userId);

    UserRecord? FindUserByImei(string imei);

    /// <summary>Applies every change given, all or none.</summary>
    bool UpdateUser(string userId, UserChanges changes);

    /// <summary>Keeps the better of the stored and the given score of the level.</summary>
    bool SaveScore(string userId, int level, int point, long nowMs);

    bool DeleteScore(string userId, int level);

    /// <summary>
    /// Ranks skip + 1 to skip + limit of the level by score, best first (of equal scores, the one reached first), and
    /// the requester's own entry: rank 0 and point 0 when the requester has no score there.
    /// </summary>
    RankingPage? GetRanking(string userId, int level, int skip, int limit);

    bool SetLineLevel(string userId, int level);

    int? GetLineLevel(string userId);

    CheckInState? GetCheckIn(string userId);

    /// <summary>Records a claim of the reward at this time; the claim before it moves to the "before" time.</summary>
    bool RecordCheckIn(string userId, int rewardId, long nowMs);
}
