/// <summary>Turns the A/B tests into the game's switches: the fixed outcomes of earlier tests, then the current test's group.</summary>
public sealed class ABTestController : _BaseController, IController, IEventListener, IEventAwake, IEventStart
{
    public const float TWEEN_SCALE_DYNAMIC_POURING = 3;
    public const float TWEEN_SCALE_DYNAMIC_POURING_FAST = 6;

    public void LocateController() => Controllers.Add(this);

    public void OnEventRaise(string gameEvent, EventParam param) { }

    public void BehaviourAwake() { }

    public void BehaviourStart()
    {
        // These four run oldest first because later ones overwrite earlier ones: dynamic pour
        // speed is set false by the second and true by the fourth. The current test's group then
        // has the last word.
        ResultAbValue20200519();
        ResultAbValue20200526();
        ResultAbValue20200602();
        ResultAbvalue20200616();
        var services = Controllers.Get<ServicesController>();
        // With no hub or no configured test, the fixed outcomes above stand, so dynamic pour speed
        // stays on.
        if (services == null || services.config.abTestConfigs.Length == 0) return;
        // The last entry in the array counts as the current test, so the order of the config
        // matters.
        var current = services.config.abTestConfigs[^1];
        // The hub assigns its A/B service in InitServices, run from its awake; this read therefore
        // belongs in start, not awake.
        var abValue = services.ABTest().GetValue(current.KeyName, 0);
        UpdateAbValue20200623(abValue);
        AddGroupPicker(services, current, abValue);
    }

    /// <summary>The cheat menu's drop-down of the current test's groups; a stored group outside the list shows the nearest one.</summary>
    private void AddGroupPicker(ServicesController services, ABTestConfig current, int abValue)
    {
        var menu = ModuleController.cheatCode;
        // An empty list must stop here: the clamp's upper bound would be -1, below its lower
        // bound, and Math.Clamp would throw.
        if (menu == null || current.ListEventsAB.Length == 0) return;
        var groups = current.ListEventsAB.ToList();
        menu.AddCheatCodeButtonWithDropdown(current.KeyName, p =>
        {
            // The row index is itself the group number, so the order of ListEventsAB decides the
            // meaning: the fourth row gives 3.
            var chosen = p.dropdownParam!.value;
            services.DataNormal().SetInt(current.KeyName, chosen);
            UpdateAbValue20200623(chosen);
            // Raised last, so listeners already find the new switches in Game.
            EventController.RaiseEvent(EventList.GamePlay.RESET_CONFIG, new EventParam());
        }, groups, Math.Clamp(abValue, 0, groups.Count - 1));
    }

    public void ResultAbValue20200519()
    {
        var game = Pool.Get<Game>();
        game.isHaveAdsOneTube = true;
        game.isDifficultyBSP = true;
        game.isColorNightV1 = false;
        UpdateAbTestAdOneTube();
    }

    public void ResultAbValue20200526()
    {
        var game = Pool.Get<Game>();
        game.isHaveSound = true;
        game.isHaveTutorial = true;
        game.ishaveDynamicInter = true;
        game.isHaveShop = true;
        game.isHaveDynamicPourSpeed = false;
        // Without a play screen the whole call is skipped, but the flags above are still set.
        PlayScreen?.shopBtn.Node.SetActive(false);
    }

    public void ResultAbValue20200602()
    {
        var game = Pool.Get<Game>();
        game.isHaveUndo = true;
        game.isSoundDefaultOn = false;
        game.isHaveLevelGift = false;
        game.animDataVersion = 1;
        PlayScreen?.undoBtn.Node.SetActive(game.isHaveUndo);
    }

    public void ResultAbvalue20200616()
    {
        var game = Pool.Get<Game>();
        game.isHaveDynamicPourSpeed = true;
        game.isHaveIdleAnimationAllLayer = false;
        game.isHaveIdleAnimation = false;
    }

    /// <summary>The current test's switches: group 1 turns the hurried pour off, 2 and 3 enhance it (3 twice as fast), any other keeps it plain.</summary>
    public void UpdateAbValue20200623(int abValue)
    {
        var game = Pool.Get<Game>();
        game.isHaveDynamicPourSpeed = abValue != 1;
        game.isDynamicPouringEnhanced = abValue is 2 or 3;
        // Written for every group, so picking 0 after 3 brings the scale from 6 back to 3.
        game.tweenScaleDynamicPouring = abValue == 3 ? TWEEN_SCALE_DYNAMIC_POURING_FAST : TWEEN_SCALE_DYNAMIC_POURING;
    }
}
