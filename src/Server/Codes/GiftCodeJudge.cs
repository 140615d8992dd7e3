namespace Pourvana.Server.Codes;

/// <summary>Decides what a stored code (or the lack of one) means for a player at a given moment.</summary>
public static class GiftCodeJudge
{
    public static string StatusOf(GiftCode? code, int playerUses, DateTimeOffset now)
    {
        if (code == null || code.Revoked) return GiftStatus.Invalid;
        if (code.IsExpiredAt(now)) return GiftStatus.Expired;
        if (code.Uses >= code.MaxUses || playerUses >= code.PerPlayer) return GiftStatus.Used;
        return GiftStatus.Valid;
    }
}
