using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// A reply of the game API server to a gift-code request: its status, the reward it carries (coins, a tube skin,
/// a theme; any of them) and the message for the player. Anything else than such a JSON object is no reply of it.
/// </summary>
public sealed class GiftCodeReply
{
    public const string VALID = "valid";
    public const string GRANTED = "granted";
    public const string USED = "used";
    public const string EXPIRED = "expired";
    public const string INVALID = "invalid";
    public const string LIMITED = "limited";

    private static readonly string[] s_Statuses = [VALID, GRANTED, USED, EXPIRED, INVALID, LIMITED];

    public string status = "";
    public string message = "";
    public long coins;
    public int? skin;
    public ThemeType? theme;

    /// <summary>The reply read from the body, or null when the body is not one of the server's reply objects.</summary>
    public static GiftCodeReply? Parse(string body)
    {
        JObject json;
        try
        {
            json = JObject.Parse(body);
        }
        catch (JsonException)
        {
            return null;
        }
        if (json["status"] is not JValue { Type: JTokenType.String } status || !s_Statuses.Contains((string)status!)) return null;
        var reply = new GiftCodeReply { status = (string)status! };
        if (json["message"] is JValue { Type: JTokenType.String } message) reply.message = (string)message!;
        if (!TryWhole(json["coins"], long.MaxValue, out var coins) || !TryWhole(json["skin"], int.MaxValue, out var skin)
            || !TryWhole(json["theme"], int.MaxValue, out var theme)) return null;
        reply.coins = coins ?? 0;
        reply.skin = (int?)skin;
        reply.theme = (ThemeType?)theme;
        return reply;
    }

    /// <summary>An absent or null field, or a whole number from 0 to max; false for anything else.</summary>
    private static bool TryWhole(JToken? token, long max, out long? value)
    {
        value = null;
        if (token == null || token.Type == JTokenType.Null) return true;
        if (token.Type != JTokenType.Integer) return false;
        var number = (long)token;
        value = number;
        return number >= 0 && number <= max;
    }
}
