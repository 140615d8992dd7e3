/// <summary>The IP-geolocation reply: the caller's address and country.</summary>
public sealed class CountryInfoIP
{
    public string ipAddress = "";
    public string countryCode = "";
    public string countryName = "";
    public string region = "";
}
