/// <summary>One store product: the game's id, its kind and its ids in each store.</summary>
public sealed class IapProduct
{
    public string Id = "";
    public IapType Type;
    public string AndroidId = "";
    public string IosId = "";
}
