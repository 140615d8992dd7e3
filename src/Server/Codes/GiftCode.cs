namespace Pourvana.Server.Codes;

/// <summary>One stored gift code with its reward, its limits and how often it has been spent.</summary>
public sealed record GiftCode(
    string Code,
    GiftReward Reward,
    int MaxUses,
    int PerPlayer,
    DateTimeOffset? ExpiresAt,
    bool Revoked,
    int Uses,
    DateTimeOffset CreatedAt)
{
    public bool IsExpiredAt(DateTimeOffset now) => ExpiresAt is { } expires && expires <= now;
}
