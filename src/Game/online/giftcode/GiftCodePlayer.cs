/// <summary>
/// The per-installation player id sent with each use request, so the server can hold a code to its per-player
/// limit. Random, kept in the plain preference store; it is not the secure store's key and tells nothing else.
/// </summary>
public static class GiftCodePlayer
{
    public const string PLAYER_ID_KEY = "GiftCode.PlayerId";

    /// <summary>The stored id, or a new one stored at once when there is none or the stored one is not an id.</summary>
    public static string Id(IDataService plain)
    {
        var id = plain.GetString(PLAYER_ID_KEY, "");
        if (IsId(id)) return id;
        id = Guid.NewGuid().ToString("N");
        plain.SetString(PLAYER_ID_KEY, id);
        plain.Save();
        return id;
    }

    private static bool IsId(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);
}
