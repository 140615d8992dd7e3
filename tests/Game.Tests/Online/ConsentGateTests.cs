/*
 * Checks when the consent gate opens its panel, when it closes, and what it holds back meanwhile.
 * Stage starts the device variant, optionally with changed ad options or with preferences stored
 * before the start, and Gate finds the controller in the running scene. Until an answer is stored
 * under ConsentRecord.KEY the gate stays pending and no tubes are active; an accept, or a dialog
 * that does not apply, stores one. Waits on the ad SDK are made by running the host's frames.
 */
using System.Diagnostics;
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk.Ads;
using Pourvana.Sdk.Overlays;

namespace Pourvana.Game.Tests.Online;

/// <summary>The consent gate of the device variant on the headless host, from a fresh install or a stored answer.</summary>
public class ConsentGateTests
{
    /// <summary>
    /// The search includes inactive nodes because a stored answer has already switched the gate's
    /// canvas off by the time a test asks for it.
    /// </summary>
    private static ConsentController Gate() => Pool.Get<UIGroup>().Node.Parent!.GetComponentInChildren<ConsentController>(includeInactive: true)!;

    /// <summary>
    /// QuickAds is applied first and the test's own change on top of it, so a test states just the
    /// option it cares about and that option wins.
    /// </summary>
    private static GameStage Stage(Func<AdMediationOptions, AdMediationOptions>? ads = null, Action<HeadlessGame>? beforeStart = null) =>
        new(editor: false, unattended: Unattended.None, beforeStart: beforeStart, ads: o => ads == null ? GameStage.QuickAds(o) : ads(GameStage.QuickAds(o)));

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_stored_answer_of_any_value_closes_the_gate_at_once_without_the_panel_or_the_sdk(int stored)
    {
        // Must be stored before the start, when the gate looks for it. The key's presence is what
        // counts, so a stored 0 closes the gate just as 1 does.
        using var stage = Stage(beforeStart: g => g.Runtime.Prefs.SetInt(ConsentRecord.KEY, stored));

        var gate = Gate();
        Assert.False(gate.IsPending);
        Assert.False(gate.canvasConsent.ActiveSelf);
        Assert.NotEmpty(stage.Controller.ActiveTubes);

        // A separate SDK object that nothing has initialised, so the last assertion can show that
        // the module answered from the preferences without starting it.
        var sdk = new AdMediationSdk(stage.Runtime, new AdMediationOptions(), new OverlayStyle());
        var module = new MediationConsentModule(sdk, stage.Runtime.Prefs, stage.Runtime.Log);
        module.Init(stage.Services.config.MediationConfig);
        var answers = new List<bool>();
        module.CheckConsent(answers.Add);
        // The answer is already in the list although no frame has run since the call, and it is
        // true for a stored 0 as well.
        Assert.Equal([true], answers);
        Assert.False(sdk.IsInitialising || sdk.IsInitialized);
    }

    [Fact]
    public void A_fresh_install_waits_at_the_panel_through_any_number_of_privacy_presses_until_accept()
    {
        using var stage = Stage();
        var opened = new List<string>();
        // Replaces the real browser launch and records the last argument, which is the page to
        // open.
        stage.Runtime.Browser.Launcher = start => { opened.Add(start.ArgumentList.Last()); return true; };
        var gate = Gate();
        Assert.True(gate.loadingObj.ActiveSelf);
        Assert.True(stage.Host.RunUntil(() => gate.panelConsent.ActiveSelf));
        Assert.False(gate.loadingObj.ActiveSelf);

        for (var i = 0; i < 3; i++) stage.Host.Tap(gate.btnConsentURL.Node);
        Assert.Equal(Enumerable.Repeat(stage.Game.Assets.Settings.privacyPolicyUrl, 3), opened);
        Assert.True(gate.panelConsent.ActiveInHierarchy);
        Assert.Empty(stage.Controller.ActiveTubes);

        stage.Host.Tap(gate.btnAccept.Node);
        Assert.False(gate.canvasConsent.ActiveSelf);
        Assert.True(stage.Runtime.Prefs.HasKey(ConsentRecord.KEY));
        // The gate closes within the tap, but the level's tubes are checked after one more frame.
        stage.Host.RunFrame();
        Assert.NotEmpty(stage.Controller.ActiveTubes);
        Assert.True(stage.Host.RunUntil(() => stage.AdSdk.HasUserConsent == true), "the SDK hears the stored decision");
    }

    [Fact]
    public void Where_the_dialog_does_not_apply_consent_is_recorded_silently()
    {
        using var stage = Stage(ads => ads with { ConsentDialogState = ConsentDialogState.DoesNotApply });
        var gate = Gate();
        var panelSeen = false;
        Assert.True(stage.Host.RunUntil(() =>
        {
            // Sampled at each check while waiting, because a panel that appeared briefly and
            // closed again would be missed by a look at the end.
            panelSeen |= gate.panelConsent.ActiveInHierarchy;
            return !gate.IsPending;
        }));
        Assert.False(panelSeen);
        Assert.True(stage.Runtime.Prefs.HasKey(ConsentRecord.KEY));
    }

    [Fact]
    public void An_sdk_that_never_initialises_gets_the_panel_after_the_time_out()
    {
        using var stage = Stage(ads => ads with { NeverInitialises = true });
        var gate = Gate();
        // Stops 0.2 seconds before the time-out; the 0.3 that follow pass it by 0.1, so the panel
        // is tied to that moment from both sides.
        stage.Host.RunSeconds(stage.Game.Assets.Settings.consentTimeoutSeconds - 0.2f);
        Assert.True(gate.loadingObj.ActiveSelf);
        Assert.False(gate.panelConsent.ActiveSelf);

        stage.Host.RunSeconds(0.3f);
        Assert.True(gate.panelConsent.ActiveSelf);
        Assert.True(stage.Log.Contains("no answer from the consent service in time"));
        // Accepting must close the gate even though the SDK has still not initialised.
        stage.Host.Tap(gate.btnAccept.Node);
        Assert.False(gate.IsPending);
    }
}
