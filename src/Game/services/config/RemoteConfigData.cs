/// <summary>A remote-configuration key with its per-platform names and a test value.</summary>
public sealed class RemoteConfigData
{
    public string keyName = "";
    public string remoteKeyAndroid = "";
    public string remoteKeyIOS = "";
    public string testValue = "";
}
