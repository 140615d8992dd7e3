using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

/// <summary>
/// Base of the popups: open exactly while their node is active, with show and hide callbacks set in the scene,
/// an optional close button and an optional fade of the blur layer behind them.
/// </summary>
public class BasePopup : BaseBehaviour
{
    public const string BLUR_NODE = "Blur";
    public const float BLUR_ALPHA = 0.95f;
    public const float BLUR_FADE_TIME = 0.5f;

    /// <summary>Closes the popup; a popup without one closes through its own buttons.</summary>
    public Button? buttonClose;

    /// <summary>Run on every show, in the order added.</summary>
    public readonly ListenerList onPopupShow = new();

    /// <summary>Run on every hide, in the order added.</summary>
    public readonly ListenerList onPopupHide = new();

    /// <summary>False until the first show, then true for good.</summary>
    public bool isHaveShowFirstTime;

    private Tween? m_BlurImageTween;
    private Node? m_BlurImage;
    private bool m_IsBlurImageFound;

    /// <summary>Whether showing fades in the blur layer; no popup of the game turns it on.</summary>
    public virtual bool IsHaveEffectBlur => false;

    /// <summary>The child named "Blur", looked up once.</summary>
    public Node? BlurImage
    {
        get
        {
            if (!m_IsBlurImageFound)
            {
                m_BlurImage = Node.Find(BLUR_NODE);
                m_IsBlurImageFound = true;
            }
            return m_BlurImage;
        }
    }

    protected override void OnCreated() => buttonClose?.OnClick.AddListener(Hide);

    /// <summary>Every named event reaches every popup, shown or not, through the UI group.</summary>
    public virtual void OnEventRaise(string gameEvent, EventParam param) { }

    public virtual void Show()
    {
        Node.SetActive(true);
        onPopupShow.Invoke();
        isHaveShowFirstTime = true;
        ShowEffectBlur();
    }

    public virtual void Hide()
    {
        Node.SetActive(false);
        onPopupHide.Invoke();
    }

    public void ShowEffectBlur()
    {
        if (!IsHaveEffectBlur || BlurImage == null) return;
        m_BlurImageTween?.Kill();
        var image = BlurImage.GetComponent<Image>();
        if (image == null) return;
        image.Color = Color.Clear;
        m_BlurImageTween = image.TweenFade(BLUR_ALPHA, BLUR_FADE_TIME);
    }
}
