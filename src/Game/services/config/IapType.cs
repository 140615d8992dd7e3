/// <summary>The kind of a store product.</summary>
public enum IapType
{
    Consume = 0,
    NonConsume = 1,
    Subscription = 2,
}
