/// <summary>The services hub's purchase diagnostics: one event per step of a purchase, naming the product.</summary>
public sealed partial class ServicesController
{
    public const string IAP_DEBUG_OPEN = "iap_debug_open";
    public const string IAP_DEBUG_SUCCESS_1 = "iap_debug_success_1";
    public const string IAP_DEBUG_SUCCESS_2 = "iap_debug_success_2";
    public const string IAP_DEBUG_FAIL = "iap_debug_fail";
    public const string IAP_PACKAGE_PARAM = "package";

    private Action<string> IapDebugEvent(string eventName) =>
        productId => PushEvent(eventName, 1, new Dictionary<string, object> { [IAP_PACKAGE_PARAM] = productId });
}
