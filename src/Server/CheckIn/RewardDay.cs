namespace Quenzel.Server.CheckIn;

/// <summary>
/// One check-in day: ids 1 to 7 are the first week, 8 to 14 the second. <see cref="Reward"/> is a reward item
/// "kind,count,minutes"; <see cref="ExtraReward"/> is empty or items joined by ";" (the gift of a seventh day).
/// </summary>
public sealed record RewardDay(int Id, string Reward, string Detail, string ExtraReward);
