/*
 * Tests the popup base classes on small scenes built by hand, without the game's own popups.
 * BuildUi makes a UIGroup with a shown and a hidden popup below it, and the tab test builds its
 * own node tree. Nodes, components and listeners are put in place first, then the scene is loaded,
 * and after that the test raises events, calls Show and Hide, or taps.
 */
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public class PopupTests
{
    private readonly FreshGame _game = new();

    /// <summary>
    /// Stores the names of the events it receives in order of arrival, so a test can compare the
    /// whole list and would notice a repeat.
    /// </summary>
    private sealed class RecordingPopup : BasePopup
    {
        public readonly List<string> Events = new();

        public override void OnEventRaise(string gameEvent, EventParam param) => Events.Add(gameEvent);
    }

    /// <summary>
    /// Adds nothing of its own, so the tab test sees the behaviour of BasePopupTab itself.
    /// </summary>
    private sealed class TabbedPopup : BasePopupTab
    {
    }

    private (UIGroup ui, RecordingPopup shown, RecordingPopup hidden) BuildUi(Scene scene)
    {
        var root = scene.CreateNode("UI");
        var ui = root.AddComponent<UIGroup>();
        var popups = root.AddChild("Popups");
        popups.AddComponent<GroupPopup>();
        var shown = popups.AddChild("Shown").AddComponent<RecordingPopup>();
        var hidden = popups.AddChild("Hidden").AddComponent<RecordingPopup>();
        // Deactivated before the scene is loaded, so this popup enters the scene hidden.
        hidden.Node.SetActive(false);
        return (ui, shown, hidden);
    }

    [Fact]
    public void Every_popup_gets_a_forwarded_event_even_while_hidden()
    {
        var scene = _game.Host.CreateScene();
        var (ui, shown, hidden) = BuildUi(scene);
        _game.Host.LoadScene(scene);

        // Raised on the group alone; the popups hear of it through forwarding.
        ui.OnEventRaise(EventList.GamePlay.UPDATE_MONEY, new EventParam(null, 5L));

        Assert.Equal([EventList.GamePlay.UPDATE_MONEY], shown.Events);
        Assert.Equal([EventList.GamePlay.UPDATE_MONEY], hidden.Events);
    }

    [Fact]
    public void Show_and_hide_run_their_callbacks_and_the_first_show_is_remembered()
    {
        var scene = _game.Host.CreateScene();
        // Takes the popup that starts hidden, so that Show has a real change to make.
        var (_, _, popup) = BuildUi(scene);
        var calls = new List<string>();
        popup.onPopupShow.AddListener(() => calls.Add("show"));
        popup.onPopupHide.AddListener(() => calls.Add("hide"));
        _game.Host.LoadScene(scene);
        Assert.False(popup.isHaveShowFirstTime);

        popup.Show();
        Assert.True(popup.Node.ActiveSelf);
        popup.Hide();

        Assert.False(popup.Node.ActiveSelf);
        Assert.True(popup.isHaveShowFirstTime);
        Assert.Equal(["show", "hide"], calls);
    }

    [Fact]
    public void A_close_button_hides_its_popup_and_a_popup_without_one_still_works()
    {
        var scene = _game.Host.CreateScene();
        var (_, withClose, without) = BuildUi(scene);
        var close = withClose.Node.AddChild("Close");
        close.AddComponent<Image>();
        // Assigned before loading, while the other popup's buttonClose stays unset to cover the
        // case without one.
        withClose.buttonClose = close.AddComponent<Button>();
        _game.Host.LoadScene(scene);
        _game.Host.RunFrame();

        _game.Host.Tap(close);
        without.Show();

        Assert.False(withClose.Node.ActiveSelf);
        Assert.True(without.Node.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_tab_shows_the_selected_look_on_it_alone()
    {
        var scene = _game.Host.CreateScene();
        var node = scene.CreateNode("Shop");
        var popup = node.AddComponent<TabbedPopup>();
        var tabs = new List<BaseTab>();
        for (var i = 0; i < 3; i++)
        {
            var tabNode = node.AddChild($"Tab{i}");
            // Gives x positions -200, 0 and 200, so the tabs sit apart and a tap reaches the
            // intended one.
            tabNode.Transform.AnchoredPosition = new(i * 200 - 200, 0);
            tabNode.AddComponent<Image>();
            var tab = tabNode.AddComponent<BaseTab>();
            tab.button = tabNode.AddComponent<Button>();
            tab.imageSelect = tabNode.AddChild("Selected").AddComponent<Image>();
            tab.imageNotSelect = tabNode.AddChild("NotSelected").AddComponent<Image>();
            // This list serves the assertions; it is not handed to the popup, which has to find
            // its tabs by itself.
            tabs.Add(tab);
        }
        _game.Host.LoadScene(scene);
        _game.Host.RunFrame();

        // Selects by direct call first; the tap further down must reach the same result through
        // the tab's button.
        popup.OnSelectTab(2);
        Assert.Equal(2, popup.currentTab);
        Assert.Equal([false, false, true], tabs.Select(t => t.imageSelect!.Node.ActiveSelf));
        Assert.Equal([true, true, false], tabs.Select(t => t.imageNotSelect!.Node.ActiveSelf));

        _game.Host.Tap(tabs[0].Node);
        Assert.Equal(0, popup.currentTab);
        Assert.Equal([true, false, false], tabs.Select(t => t.imageSelect!.Node.ActiveSelf));
    }
}
