/*
 * Builds the JSON reply from a status, deriving the message from it so that the two always agree
 * when a reply is made through Of or WithReward.
 */
using System.Text.Json.Serialization;
using Pourvana.Server.Codes;

namespace Pourvana.Server.Api;

/// <summary>The small JSON object every gift-code request gets: a status, the reward where there is one, and a message.</summary>
public sealed record GiftReply(
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("coins"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] long? Coins = null,
    [property: JsonPropertyName("skin"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Skin = null,
    [property: JsonPropertyName("theme"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Theme = null)
{
    /// <summary>
    /// Leaves the reward fields null, which keeps them out of the JSON altogether.
    /// </summary>
    public static GiftReply Of(string status) => new(status, MessageOf(status));

    /// <summary>
    /// Zero coins become null and are left out, while a skin or theme with id 0 is still written.
    /// </summary>
    public static GiftReply WithReward(string status, GiftReward reward) =>
        new(status, MessageOf(status), reward.Coins > 0 ? reward.Coins : null, reward.Skin, reward.Theme);

    /// <summary>
    /// A status with no arm of its own gets the "not valid" text, so a new status needs an arm
    /// here.
    /// </summary>
    private static string MessageOf(string status) => status switch
    {
        GiftStatus.Valid => "Gift code accepted!",
        GiftStatus.Granted => "Gift received!",
        GiftStatus.Used => "This gift code has already been used.",
        GiftStatus.Expired => "This gift code has expired.",
        GiftStatus.Limited => "Too many tries. Please wait a moment.",
        _ => "This gift code is not valid.",
    };
}
