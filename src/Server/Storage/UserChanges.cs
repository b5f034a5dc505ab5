namespace Quenzel.Server.Storage;

/// <summary>The fields of an account update; none leaves a field as it is.</summary>
public sealed record UserChanges
{
    public string? UserName { get; init; }
    public string? Avatar { get; init; }
    public int? Coin { get; init; }
    public string? UnlockMusic { get; init; }
    public string? UnlockBall { get; init; }
    public int? IsVip { get; init; }

    public bool IsEmpty =>
        UserName == null && Avatar == null && Coin == null && UnlockMusic == null && UnlockBall == null && IsVip == null;
}
