namespace Pourvana.Server.Codes;

/// <summary>The statuses a reply carries, as the game reads them.</summary>
public static class GiftStatus
{
    public const string Valid = "valid";
    public const string Granted = "granted";
    public const string Used = "used";
    public const string Expired = "expired";
    public const string Invalid = "invalid";
    public const string Limited = "limited";
}
