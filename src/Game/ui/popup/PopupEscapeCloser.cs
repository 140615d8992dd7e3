using Pourvana.Engine.Input;

/// <summary>
/// The desktop's Escape key: closes the top-most open popup of the popup group on its node, as that popup's close
/// button would. A reveal card over the popups is claimed first, once it can be; nothing closes while a purchase runs.
/// </summary>
public sealed class PopupEscapeCloser : BaseBehaviour
{
    protected override void OnUpdate()
    {
        // An owner's input block (a tool, an overlay over the game) keeps Escape away from the popups below it.
        if (!Runtime.Input.WasKeyPressed(Key.Escape) || !Runtime.Input.UiEnabled) return;
        if (SingleFind<IAPController>()?.loadingIap is { ActiveSelf: true }) return;
        var reveal = _BaseController.UI.GroupEffect.EffectReceiveItem;
        if (reveal.Node.ActiveSelf)
        {
            if (reveal.buttonClaim.Node.ActiveSelf) reveal.OnClickClaim();
            return;
        }
        var top = SingleGet<GroupPopup>()?.TopMostOpenPopup();
        if (top == null) return;
        if (top.buttonClose is { IsActiveAndEnabled: true, Interactable: true } close) close.OnClick.Invoke();
        else top.Hide();
    }
}
