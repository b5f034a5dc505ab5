/// <summary>The full per-level leaderboard.</summary>
public sealed class mRankingPanel : Component
{
}
