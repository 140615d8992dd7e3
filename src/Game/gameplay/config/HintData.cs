/// <summary>What a hint costs: a rewarded ad, coins, or nothing.</summary>
public sealed class HintData : IConfigAsset
{
    public const string PAY_AD = "ad";
    public const string PAY_COINS = "coins";
    public const string PAY_FREE = "free";

    /// <summary>"ad", "coins" or "free".</summary>
    public string payment = PAY_AD;

    /// <summary>Coins a hint costs when <see cref="payment"/> is "coins".</summary>
    public long price = 100;
}
