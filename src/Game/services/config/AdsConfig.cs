/// <summary>The ad ids of one ad provider, per platform.</summary>
public sealed class AdsConfig
{
    public AdsPlatformConfig android = new();
    public AdsPlatformConfig ios = new();
}
