using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Input;

namespace Pourvana.Engine.UI;

/// <summary>A button: when interactable, a press and release over it invokes its click listeners; its graphic shows the state.</summary>
public sealed class Button : Scene.Component, IPointerHandler
{
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool _interactable = true;
    private Graphic? _targetGraphic;

    public ListenerList OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    public bool IsPressed { get; private set; }

    /// <summary>The graphic that shows the state; the image on the same node unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set { _targetGraphic = value; ApplyTint(); }
    }

    public void OnPointerDown(Vector2 canvasPoint)
    {
        if (!_interactable) return;
        IsPressed = true;
        ApplyTint();
    }

    public void OnPointerUp(Vector2 canvasPoint, bool releasedOverMe)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        ApplyTint();
        if (wasPressed && releasedOverMe) Click();
    }

    /// <summary>What a tap does: when interactable and active, runs the click listeners.</summary>
    public void Click()
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
        Runtime.ButtonClicks.Raise(this);
    }

    /// <summary>
    /// Clicks the button as a tap on its centre would: nothing happens while a screen or popup covers it.
    /// For keyboard shortcuts that stand for a tap.
    /// </summary>
    public bool ClickAsTap()
    {
        if (!_interactable || !IsActiveAndEnabled || !Runtime.Input.Admits(this)) return false;
        if (Runtime.Raycaster.FindHandler(Transform.WorldCenter) != this) return false;
        Click();
        return true;
    }

    protected override void OnDisabled()
    {
        IsPressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is { } g)
            g.StateTint = !_interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
