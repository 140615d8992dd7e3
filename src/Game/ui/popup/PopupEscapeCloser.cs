using Pourvana.Engine.Input;

/// <summary>The desktop's Escape key: closes the top-most open popup of the popup group on its node, as that popup's close button would.</summary>
public sealed class PopupEscapeCloser : BaseBehaviour
{
    protected override void OnUpdate()
    {
        if (!Runtime.Input.WasKeyPressed(Key.Escape)) return;
        var top = SingleGet<GroupPopup>()?.TopMostOpenPopup();
        if (top == null) return;
        if (top.buttonClose is { IsActiveAndEnabled: true, Interactable: true } close) close.OnClick.Invoke();
        else top.Hide();
    }
}
