/// <summary>The store settings and the product catalog.</summary>
public sealed class IapConfig
{
    public string androidKey = "";
    public bool isAndroidStaticTest;
    public string androidStaticTestKey = "";
    public IapProduct[] products = [];
}
