/// <summary>Where the player is, from the address the game connects from.</summary>
public interface IUserLocation
{
    void RequestInfo(Action<bool>? callback);

    string GetAddressInfo();

    string GetCountryCode();

    string GetCountryName();

    /// <summary>The first region of the built-in table that lists the country; empty when none does.</summary>
    string GetRegion();

    bool IsRegionGDPR();

    bool IsHasInfo();
}
