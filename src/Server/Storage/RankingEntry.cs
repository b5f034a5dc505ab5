namespace Quenzel.Server.Storage;

/// <summary>One place of a level's ranking.</summary>
public sealed record RankingEntry(
    int Rank,
    string UserId,
    string UserName,
    string Avatar,
    int Coin,
    int Level,
    int IsVip,
    int Point);
