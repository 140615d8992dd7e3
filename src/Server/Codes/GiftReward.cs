namespace Pourvana.Server.Codes;

/// <summary>What a gift code grants: coins, a tube skin, a theme, or any mix of them.</summary>
public sealed record GiftReward(long Coins, int? Skin, int? Theme)
{
    public bool IsEmpty => Coins <= 0 && Skin == null && Theme == null;
}
