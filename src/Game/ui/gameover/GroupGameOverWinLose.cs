/*
 * Plays the banner's entrance as four separate tweens of equal length, restarted from the
 * beginning by each ShowTween call. GroupGameOver activates the node and sets the text first, then
 * calls ShowTween. The ribbons' resting positions are remembered between calls, because the
 * entrance itself moves the ribbons away from them.
 */
using System.Numerics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

/// <summary>The win banner of the level-gift screen: two ribbons slide in from either side while the text and the crown pop up.</summary>
public sealed class GroupGameOverWinLose : BaseBehaviour
{
    private const float RECT1_START_X = 1500;
    private const float RECT2_START_X = -1500;
    private const float POP_START_SCALE = 0.1f;

    public Transform2D rectangle1 = null!;
    public Transform2D rectangle2 = null!;
    public Text textWinLost = null!;
    public Node imageCrown = null!;

    /// <summary>Seconds of each part of the entrance.</summary>
    public float effectDuration = 0.3f;

    /// <summary>How far below its resting place the second ribbon starts.</summary>
    public float rect2StartY = 100;

    private Vector2 m_OriginalPositionRect1;
    private Vector2 m_OriginalPositionRect2;
    private Tween? m_TweenRect1;
    private Tween? m_TweenRect2;
    private Tween? m_TweenText;
    private Tween? m_TweenCrown;

    public void ShowTween()
    {
        // Read before the ribbons are moved to their start points below; zero marks a position not
        // yet taken, so a nonzero one is kept for later calls.
        if (m_OriginalPositionRect1 == Vector2.Zero) m_OriginalPositionRect1 = rectangle1.LocalPosition;
        if (m_OriginalPositionRect2 == Vector2.Zero) m_OriginalPositionRect2 = rectangle2.LocalPosition;

        // A running entrance is ended before its targets are reset, or its tweens would go on
        // moving them alongside the new ones.
        m_TweenRect1?.Kill();
        m_TweenRect2?.Kill();
        m_TweenText?.Kill();
        m_TweenCrown?.Kill();

        rectangle1.LocalPosition = new Vector2(RECT1_START_X, 0);
        // With the default of 100 it starts at (-1500, -100), so it moves diagonally to its rest.
        rectangle2.LocalPosition = new Vector2(RECT2_START_X, -rect2StartY);
        var text = textWinLost.Transform;
        var crown = imageCrown.Transform;
        text.LocalScale = new Vector2(POP_START_SCALE);
        crown.LocalScale = new Vector2(POP_START_SCALE);

        m_TweenRect1 = rectangle1.TweenLocalPos(m_OriginalPositionRect1, effectDuration).OnKill(() => m_TweenRect1 = null);
        m_TweenRect2 = rectangle2.TweenLocalPos(m_OriginalPositionRect2, effectDuration).OnKill(() => m_TweenRect2 = null);
        m_TweenText = text.TweenScale(1, effectDuration).SetEase(Ease.InOutElastic).OnKill(() => m_TweenText = null);
        m_TweenCrown = crown.TweenScale(1, effectDuration).OnKill(() => m_TweenCrown = null);
    }
}
