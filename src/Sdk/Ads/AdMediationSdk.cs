using System.Globalization;
using Pourvana.Engine;
using Pourvana.Engine.Scene;
using Pourvana.Sdk.Overlays;

namespace Pourvana.Sdk.Ads;

/// <summary>
/// The desktop stand-in of an ad-mediation SDK. It initialises asynchronously once given a non-empty SDK key and
/// reports the consent-dialog state; banners are strips at the top or bottom of the window; interstitial and
/// rewarded ads load by ad unit id, fill after a delay as often as their fill rate says, and show as full-window
/// house ads with a countdown. Load results arrive on a worker thread; the start-up and everything about an ad on
/// screen arrive on the main thread. Called from the main thread only.
/// </summary>
public sealed class AdMediationSdk
{
    public const string NodeName = "AdMediationSdk";

    private readonly Runtime _runtime;
    private readonly AdMediationOptions _options;
    private readonly OverlayStyle _style;
    private readonly Random _random;
    private readonly SerialWorker _worker;
    private readonly Dictionary<string, AdUnit> _units = new();
    private readonly List<AdUnit> _unitList = new();
    private readonly Dictionary<string, BannerStrip> _banners = new();
    private readonly List<BannerStrip> _bannerList = new();
    private readonly List<Action<SdkConfiguration>> _initHandlers = new();
    private readonly List<Action<SdkConfiguration>> _lateInitHandlers = new();
    private Node? _node;
    private MediationDebugger? _debugger;
    private AdOverlay? _overlay;
    private double _initEndsAt = double.PositiveInfinity;

    public AdMediationSdk(Runtime runtime, AdMediationOptions options, OverlayStyle style)
    {
        _runtime = runtime;
        _options = options;
        _style = style;
        _random = options.Seed is { } seed ? new Random(seed) : new Random();
        _worker = new SerialWorker(runtime.Log);
    }

    public AdMediationOptions Options => _options;
    public string SdkKey { get; private set; } = "";
    public bool IsInitialising { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>What the app declared about the user's consent; null until it says.</summary>
    public bool? HasUserConsent { get; private set; }

    /// <summary>Grows with every change the debugger panel shows.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The SDK has initialised: on the main thread, at the frame after it happened. A handler that subscribes after
    /// the start call (even after the SDK has initialised) still hears it once, at the next frame.
    /// </summary>
    public event Action<SdkConfiguration> Initialized
    {
        add
        {
            _initHandlers.Add(value);
            if (IsInitialized) _lateInitHandlers.Add(value);
        }
        remove
        {
            _initHandlers.Remove(value);
            _lateInitHandlers.Remove(value);
        }
    }

    // Banners: loaded and load failed on the worker thread; clicks, collapse and expand on the main thread.
    public event Action<string>? BannerLoaded;
    public event Action<string, int>? BannerLoadFailed;
    public event Action<string>? BannerClicked;
    public event Action<string>? BannerCollapsed;
    public event Action<string>? BannerExpanded;

    // Interstitials: loaded and load failed on the worker thread, the rest on the main thread.
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;

    // Rewarded ads: loaded and load failed on the worker thread, the rest on the main thread.
    public event Action<string>? RewardedLoaded;
    public event Action<string, int>? RewardedLoadFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string, int>? RewardedDisplayFailed;
    public event Action<string>? RewardedReceivedReward;
    public event Action<string>? RewardedHidden;

    public void SetSdkKey(string sdkKey)
    {
        SdkKey = sdkKey?.Trim() ?? "";
        Changed();
    }

    /// <summary>Starts the initialisation; it ends after the configured delay. Nothing without an SDK key, or once started.</summary>
    public void InitializeSdk()
    {
        if (SdkKey.Length == 0)
        {
            _runtime.Log.Error("AdMediationSdk: no SDK key; the SDK does not initialise");
            return;
        }
        if (IsInitialising || IsInitialized) return;
        IsInitialising = true;
        EnsureNode();
        if (!_options.NeverInitialises) _initEndsAt = Now + _options.InitDelaySeconds;
        Changed();
    }

    public void SetHasUserConsent(bool hasConsent)
    {
        HasUserConsent = hasConsent;
        Changed();
    }

    public bool IsTablet() => _options.IsTablet;

    /// <summary>The banner strip's height in window pixels at the screen's density.</summary>
    public float BannerHeightPixels() => _runtime.Screen.Dpi / 160f * (_options.IsTablet ? _options.TabletBannerHeightDp : _options.BannerHeightDp);

    // ---- banners ----

    /// <summary>Creates the banner of an ad unit and starts loading it; a second call for the same id only moves the one strip.</summary>
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (!IsUsable(adUnitId)) return;
        if (_banners.TryGetValue(adUnitId, out var existing))
        {
            if (existing.Position == position) return;
            existing.Root.Destroy();
            _bannerList.Remove(existing);
        }
        var banner = new BannerStrip(_runtime, adUnitId, position, _options, _style);
        banner.Button.OnClick.AddListener(() => OnBannerClicked(adUnitId));
        _banners[adUnitId] = banner;
        _bannerList.Add(banner);
        KeepAdsOnTop();
        var unit = UnitFor(adUnitId);
        var fills = Fills(unit.Options);
        var delay = unit.Options.LoadDelaySeconds;
        // The strip's own load: its answer comes from the worker thread, as the full-window loads' do.
        unit.State = AdUnitState.Loading;
        unit.LoadEndsAt = Now + delay;
        unit.WillFill = fills;
        unit.Loads++;
        Changed();
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner)) return;
        banner.IsWanted = true;
        banner.Update(BannerHeightPixels());
        Changed();
    }

    public void HideBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner)) return;
        banner.IsWanted = false;
        banner.Update(BannerHeightPixels());
        Changed();
    }

    /// <summary>Whether the banner of the ad unit is on screen now.</summary>
    public bool IsBannerShown(string adUnitId) => _banners.TryGetValue(adUnitId, out var b) && b.IsShown;

    // ---- interstitial and rewarded ads ----

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormat.Interstitial);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormat.Interstitial);

    public void ShowInterstitial(string adUnitId) => Show(adUnitId, AdFormat.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormat.Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormat.Rewarded);

    public void ShowRewardedAd(string adUnitId) => Show(adUnitId, AdFormat.Rewarded);

    /// <summary>Where an ad unit stands; idle for one never loaded.</summary>
    public AdUnitState StateOf(string adUnitId) => _units.TryGetValue(adUnitId, out var u) ? u.State : AdUnitState.Idle;

    /// <summary>How many loads the ad unit has started (a banner's creation counts as its load).</summary>
    public int LoadCount(string adUnitId) => _units.TryGetValue(adUnitId, out var u) ? u.Loads : 0;

    /// <summary>The full-window ad on screen, if any.</summary>
    public Overlay? ShownAd => _overlay is { IsShown: true } ? _overlay : null;

    /// <summary>The rewarded ad's skip button on the shown overlay (closes it unpaid); null when none is shown.</summary>
    public Engine.UI.Button? ShownSkipButton => _overlay is { IsShown: true, Unit.Format: AdFormat.Rewarded } o ? o.SkipButton : null;

    /// <summary>Opens the mediation debugger panel.</summary>
    public void ShowMediationDebugger()
    {
        EnsureNode();
        _debugger!.IsOpen = true;
    }

    public bool IsMediationDebuggerOpen => _debugger is { IsOpen: true };

    /// <summary>The debugger panel's lines now.</summary>
    public IReadOnlyList<string> DebuggerLines
    {
        get
        {
            EnsureNode();
            return _debugger!.Lines;
        }
    }

    /// <summary>One frame: the start-up and loads that end now, late initialised handlers, the banners' size.</summary>
    internal void Tick()
    {
        var now = Now;
        if (IsInitialising && now >= _initEndsAt) FinishInit();
        else if (_lateInitHandlers.Count > 0) DeliverLateInit();
        for (var i = 0; i < _unitList.Count; i++)
        {
            var unit = _unitList[i];
            if (unit.State == AdUnitState.Loading && now >= unit.LoadEndsAt) FinishLoad(unit);
        }
        if (_bannerList.Count == 0) return;
        var height = BannerHeightPixels();
        for (var i = 0; i < _bannerList.Count; i++) _bannerList[i].Update(height);
    }

    /// <summary>Lines describing the SDK for the debugger panel.</summary>
    internal void DescribeTo(List<string> lines)
    {
        lines.Clear();
        lines.Add("SDK key: " + (SdkKey.Length == 0 ? "(none)" : SdkKey));
        lines.Add("Initialised: " + (IsInitialized ? "yes" : IsInitialising ? (_options.NeverInitialises ? "never (switched off)" : "starting") : "no"));
        lines.Add("Consent dialog: " + _options.ConsentDialogState + ", user consent: " + (HasUserConsent is { } c ? (c ? "given" : "refused") : "not declared"));
        foreach (var unit in _unitList)
        {
            var kind = _banners.TryGetValue(unit.Id, out var banner) ? "banner" + (banner.IsShown ? ", shown" : "") : unit.Format.ToString().ToLowerInvariant();
            lines.Add(string.Format(CultureInfo.InvariantCulture, "{0} ({1}): {2}, fill {3:0%}, load {4:0.0} s, filled {5}/{6}",
                unit.Id, kind, unit.State, unit.Options.FillRate, unit.Options.LoadDelaySeconds, unit.Fills, unit.Loads));
        }
    }

    private double Now => _runtime.Clock.GetTimestamp() / (double)_runtime.Clock.TimestampFrequency;

    private void FinishInit()
    {
        IsInitialising = false;
        IsInitialized = true;
        _lateInitHandlers.Clear();
        Changed();
        var configuration = new SdkConfiguration(_options.ConsentDialogState, _options.IsTablet);
        foreach (var handler in _initHandlers.ToArray()) handler(configuration);
    }

    private void DeliverLateInit()
    {
        var configuration = new SdkConfiguration(_options.ConsentDialogState, _options.IsTablet);
        var handlers = _lateInitHandlers.ToArray();
        _lateInitHandlers.Clear();
        foreach (var handler in handlers) handler(configuration);
    }

    private void Load(string adUnitId, AdFormat format)
    {
        if (!IsUsable(adUnitId)) return;
        var unit = UnitFor(adUnitId, format);
        if (unit.State != AdUnitState.Idle) return;
        unit.State = AdUnitState.Loading;
        unit.LoadEndsAt = Now + unit.Options.LoadDelaySeconds;
        unit.WillFill = Fills(unit.Options);
        unit.Loads++;
        Changed();
    }

    private void FinishLoad(AdUnit unit)
    {
        var id = unit.Id;
        var filled = unit.WillFill;
        if (filled) unit.Fills++;
        if (_banners.TryGetValue(id, out var banner))
        {
            unit.State = AdUnitState.Idle;
            banner.IsLoaded |= filled;
            Changed();
            _worker.Post(filled ? () => BannerLoaded?.Invoke(id) : () => BannerLoadFailed?.Invoke(id, AdErrorCode.NoFill));
            return;
        }
        unit.State = filled ? AdUnitState.Ready : AdUnitState.Idle;
        Changed();
        if (unit.Format == AdFormat.Interstitial)
            _worker.Post(filled ? () => InterstitialLoaded?.Invoke(id) : () => InterstitialLoadFailed?.Invoke(id, AdErrorCode.NoFill));
        else
            _worker.Post(filled ? () => RewardedLoaded?.Invoke(id) : () => RewardedLoadFailed?.Invoke(id, AdErrorCode.NoFill));
    }

    private bool IsReady(string adUnitId, AdFormat format) =>
        _units.TryGetValue(adUnitId, out var unit) && unit.Format == format && unit.State == AdUnitState.Ready;

    private void Show(string adUnitId, AdFormat format)
    {
        var code = !IsInitialized ? AdErrorCode.NotInitialised
            : ShownAd != null ? AdErrorCode.AlreadyShowing
            : !IsReady(adUnitId, format) ? AdErrorCode.NotReady
            : 0;
        if (code != 0)
        {
            if (format == AdFormat.Interstitial) InterstitialDisplayFailed?.Invoke(adUnitId, code);
            else RewardedDisplayFailed?.Invoke(adUnitId, code);
            return;
        }
        var unit = _units[adUnitId];
        unit.State = AdUnitState.Showing;
        Changed();
        if (format == AdFormat.Interstitial) InterstitialDisplayed?.Invoke(adUnitId);
        else RewardedDisplayed?.Invoke(adUnitId);
        EnsureOverlay().Show(unit);
    }

    private AdOverlay EnsureOverlay()
    {
        if (_overlay != null) return _overlay;
        _overlay = new AdOverlay(_runtime, _options, _style);
        _overlay.RewardEarned += unit => RewardedReceivedReward?.Invoke(unit.Id);
        _overlay.AdClosed += OnAdClosed;
        return _overlay;
    }

    // The desktop opens no landing page: a click expands the banner and it collapses again at once.
    private void OnBannerClicked(string adUnitId)
    {
        BannerClicked?.Invoke(adUnitId);
        BannerExpanded?.Invoke(adUnitId);
        BannerCollapsed?.Invoke(adUnitId);
    }

    private void OnAdClosed(AdUnit unit)
    {
        unit.State = AdUnitState.Idle;
        Changed();
        if (unit.Format == AdFormat.Interstitial) InterstitialHidden?.Invoke(unit.Id);
        else RewardedHidden?.Invoke(unit.Id);
    }

    private bool IsUsable(string adUnitId)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            _runtime.Log.Error("AdMediationSdk: an empty ad unit id");
            return false;
        }
        if (IsInitialized) return true;
        _runtime.Log.Error($"AdMediationSdk: '{adUnitId}' asked for before the SDK initialised");
        return false;
    }

    private AdUnit UnitFor(string adUnitId, AdFormat format = AdFormat.Interstitial)
    {
        if (_units.TryGetValue(adUnitId, out var unit)) return unit;
        unit = new AdUnit(adUnitId, format, _options.ForUnit(adUnitId));
        _units[adUnitId] = unit;
        _unitList.Add(unit);
        return unit;
    }

    private bool Fills(AdUnitOptions unit) => unit.FillRate >= 1 || _random.NextDouble() < unit.FillRate;

    private void EnsureNode()
    {
        if (_node != null) return;
        _node = _runtime.Scenes.Persistent.CreateNode(NodeName);
        _node.AddComponent<AdMediationDriver>().Sdk = this;
        _debugger = _node.AddComponent<MediationDebugger>();
        _debugger.Attach(this);
    }

    // The full-window ad is created after the first banner but must stay above every strip.
    private void KeepAdsOnTop()
    {
        if (_overlay is { IsShown: true }) _overlay.Root.SetAsLastSibling();
    }

    private void Changed() => Version++;
}
