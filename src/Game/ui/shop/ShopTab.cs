/// <summary>A tab button of the shop; it adds nothing to the plain tab.</summary>
public sealed class ShopTab : BaseTab
{
}
