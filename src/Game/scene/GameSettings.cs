/// <summary>
/// The build's settings: the addresses of the outside services and the testers' secrets, read from
/// assets/settings.json so that none of them is written in the code.
/// </summary>
public sealed class GameSettings
{
    public const string FILE = "settings.json";

    /// <summary>Scheme and host of the studio's game API server (server time, gift codes).</summary>
    public string gameApiBaseUrl = "";

    /// <summary>The IP-geolocation JSON service; it answers for the caller's own address.</summary>
    public string ipGeolocationUrl = "";

    public string privacyPolicyUrl = "";

    /// <summary>Real seconds the consent gate waits for the consent service before it asks the player anyway.</summary>
    public float consentTimeoutSeconds = 10;

    /// <summary>
    /// The store page of a game, completed with the game's package identifier (the rating prompt opens it): by default
    /// the desktop app store's page, which takes the same reverse-domain identifier.
    /// </summary>
    public string storePageUrl = "";

    /// <summary>The spreadsheet from which the theme colours are imported.</summary>
    public string spreadsheetUrl = "";

    /// <summary>The cheat menu's password.</summary>
    public string cheatPassword = "";

    /// <summary>The gift code that opens the in-game log viewer.</summary>
    public string logViewerCode = "";

    /// <summary>Reads and checks the settings of the assets folder.</summary>
    /// <exception cref="Pourvana.Engine.Assets.AssetException">The file is missing or a field is malformed.</exception>
    public static GameSettings Load(string assetsRoot)
    {
        var settings = JsonAsset.Read<GameSettings>(assetsRoot, FILE);
        JsonAsset.RequireWebAddress(FILE, nameof(gameApiBaseUrl), settings.gameApiBaseUrl);
        JsonAsset.RequireWebAddress(FILE, nameof(ipGeolocationUrl), settings.ipGeolocationUrl);
        JsonAsset.RequireWebAddress(FILE, nameof(privacyPolicyUrl), settings.privacyPolicyUrl);
        JsonAsset.RequireWebAddress(FILE, nameof(spreadsheetUrl), settings.spreadsheetUrl);
        if (!(settings.consentTimeoutSeconds > 0)) throw new Pourvana.Engine.Assets.AssetException(FILE, $"{nameof(consentTimeoutSeconds)}: must be more than 0");
        JsonAsset.RequireText(FILE, nameof(cheatPassword), settings.cheatPassword);
        JsonAsset.RequireText(FILE, nameof(logViewerCode), settings.logViewerCode);
        JsonAsset.RequireWebAddress(FILE, nameof(storePageUrl), settings.storePageUrl);
        return settings;
    }
}
