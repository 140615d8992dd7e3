using Pourvana.Engine;
using Pourvana.Engine.Threading;
using Pourvana.Engine.Timing;
using Pourvana.Sdk.Overlays;
using Pourvana.Sdk.Storage;

namespace Pourvana.Sdk.Purchasing;

/// <summary>
/// Stand-in of the in-app purchase SDK: starts asynchronously with the catalog it is given, asks the player to confirm
/// each purchase (or answers as its options say), signs a receipt for every purchase and keeps the receipts of owned
/// products in <c>store/</c> of the data folder, so owned products come back after a restart or a reinstall.
/// Every notification reaches the listener on the main thread, in a later frame.
/// </summary>
public sealed class PurchasingSdk
{
    public const string StoreFolder = "store";
    public const string KeyFileName = "receipts.key";

    private readonly Runtime _runtime;
    private readonly OverlayStyle _overlayStyle;
    private readonly Log _log;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly PurchasingOptions _options;
    private readonly ReceiptStore _receipts;
    private IStoreListener? _listener;
    private StoreController? _controller;
    private Product? _pending;

    internal PurchasingSdk(Runtime runtime, PurchasingOptions options, OverlayStyle overlayStyle)
    {
        _runtime = runtime;
        _overlayStyle = overlayStyle;
        _log = runtime.Log;
        _dispatcher = runtime.Dispatcher;
        _options = options;
        var folder = runtime.DataDir == null ? null : Path.Combine(runtime.DataDir, StoreFolder);
        var key = InstallationKey.LoadOrCreate(runtime.DataDir, Path.Combine(StoreFolder, KeyFileName), "the store's receipts", _log);
        Signer = new ReceiptSigner(key);
        // Receipts signed with a key for this run only could never be checked again: they are not written over the kept ones.
        _receipts = new ReceiptStore(key.IsThrowaway ? null : folder, _log);
    }

    /// <summary>Checks the receipts this store signed.</summary>
    public ReceiptSigner Signer { get; }

    /// <summary>The confirmation in the window, made the first time a purchase is asked of the player.</summary>
    public PurchaseDialog? Dialog { get; private set; }

    public bool IsInitialized => _controller != null;

    /// <summary>Starts the store with these products; the listener hears of the outcome after the start-up delay.</summary>
    public void Initialize(IStoreListener listener, IEnumerable<CatalogProduct> catalog)
    {
        if (_listener != null)
        {
            _log.Warning("[PurchasingSdk] Initialize called again; ignored");
            return;
        }
        _listener = listener;
        var products = catalog.Select(entry => new Product(entry, _receipts.Get(entry.Id))).ToList();
        After(_options.InitDelay, () =>
        {
            if (!_options.InitSucceeds)
            {
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
                return;
            }
            if (products.Count == 0)
            {
                listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
                return;
            }
            _controller = new StoreController(this, new ProductCollection(products));
            listener.OnInitialized(_controller);
        });
    }

    internal void InitiatePurchase(Product product)
    {
        var listener = _listener!;
        if (_pending != null)
        {
            After(TimeSpan.Zero, () => listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        if (!product.AvailableToPurchase)
        {
            After(TimeSpan.Zero, () => listener.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        _pending = product;
        // An owned product is delivered again with its receipt, as a store answers a repeated purchase of it.
        if (product.Definition.Type != ProductType.Consumable && product.HasReceipt)
        {
            Answer(product, deliver: true, PurchaseFailureReason.Unknown);
            return;
        }
        switch (_options.Confirmation)
        {
            case PurchaseConfirmation.Confirm:
                Answer(product, deliver: true, PurchaseFailureReason.Unknown);
                break;
            case PurchaseConfirmation.Cancel:
                Answer(product, deliver: false, PurchaseFailureReason.UserCancelled);
                break;
            case PurchaseConfirmation.Fail:
                Answer(product, deliver: false, _options.FailReason);
                break;
            default:
                Dialog ??= new PurchaseDialog(_runtime, _overlayStyle, _options.Dialog);
                Dialog.Ask(product, bought => Answer(product, bought, PurchaseFailureReason.UserCancelled));
                break;
        }
    }

    private void Answer(Product product, bool deliver, PurchaseFailureReason reason)
    {
        var listener = _listener!;
        After(_options.PurchaseDelay, () =>
        {
            _pending = null;
            if (!deliver)
            {
                _log.Info($"[PurchasingSdk] purchase of {product.Definition.Id} failed: {Describe(reason)}");
                listener.OnPurchaseFailed(product, reason);
                return;
            }
            if (!product.HasReceipt || product.Definition.Type == ProductType.Consumable)
            {
                product.Receipt = Signer.Sign(product.Definition.Id, _runtime.Clock.GetUtcNow().UtcDateTime);
                // Owned products keep their receipt on disk before the game hears of the purchase.
                if (product.Definition.Type != ProductType.Consumable) _receipts.Put(product.Definition.Id, product.Receipt);
            }
            listener.ProcessPurchase(product);
        });
    }

    private static string Describe(PurchaseFailureReason reason) => reason == PurchaseFailureReason.UserCancelled ? "user cancelled" : reason.ToString();

    // Every answer reaches the game on the main thread in a later frame; a zero delay keeps headless runs deterministic.
    private void After(TimeSpan delay, Action action)
    {
        if (delay <= TimeSpan.Zero)
        {
            _dispatcher.Enqueue(action);
            return;
        }
        _runtime.Clock.After(delay, () => _dispatcher.Enqueue(action));
    }
}
