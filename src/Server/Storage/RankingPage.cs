namespace Quenzel.Server.Storage;

/// <summary>A window of a level's ranking and the requester's own entry.</summary>
public sealed record RankingPage(IReadOnlyList<RankingEntry> Entries, RankingEntry Own);
