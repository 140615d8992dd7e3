using System.Numerics;
using Pourvana.Engine.Tweening;

/// <summary>
/// The board's small movements outside a pour: layers sliding back on an undo, a tube sliding to its new place when the
/// layout changes, and the extra tube rising in. Each jumps to its end as soon as the tube is touched.
/// </summary>
public sealed partial class Tube
{
    /// <summary>Seconds of an undo's slide, and how far the layers travel through the mouth.</summary>
    public const float UNDO_SLIDE_TIME = 0.25f;
    public const float UNDO_SLIDE_HEIGHT = 260f;

    /// <summary>Seconds for a tube to reach its new place, and how far below it the extra tube starts.</summary>
    public const float LAYOUT_MOVE_TIME = 0.3f;
    public const float RISE_DEPTH = 160f;
    public const float RISE_START_SCALE = 0.6f;

    private Sequence? m_Motion;

    /// <summary>Whether an undo slide, a layout move or the rise is still running.</summary>
    public bool IsMoving => m_Motion != null;

    /// <summary>Restores a snapshot's contents as <see cref="SetUndoData"/> does; the layers that come back slide down through the mouth, those that go slide up and out.</summary>
    public void SetUndoDataSliding(Kerno.TubeData tubeData)
    {
        var before = liquidCount;
        SetUndoData(tubeData);
        var after = liquidCount;
        if (after == before) return;
        var motion = StartMotion();
        var lo = Math.Min(before, after);
        var hi = Math.Max(before, after);
        for (var i = lo; i < hi; i++)
        {
            var layer = m_Liquids[i].Transform;
            var rest = layer.AnchoredPosition.Y;
            if (after > before)
            {
                layer.AnchoredPosition = new Vector2(0, rest + UNDO_SLIDE_HEIGHT);
                motion.Insert(0, layer.TweenAnchorPosY(rest, UNDO_SLIDE_TIME).SetEase(Ease.OutQuad));
            }
            else
            {
                layer.Node.SetActive(true);
                motion.Insert(0, layer.TweenAnchorPosY(rest + UNDO_SLIDE_HEIGHT, UNDO_SLIDE_TIME).SetEase(Ease.InQuad));
            }
        }
        motion.OnComplete(() =>
        {
            for (var i = liquidCount; i < m_Liquids.Count; i++) m_Liquids[i].Node.SetActive(false);
            m_Motion = null;
        });
    }

    /// <summary>Slides the tube and its pedestal to a new resting place.</summary>
    public void SlideTo(Vector2 anchorPos)
    {
        if (m_TubeRect.AnchoredPosition == anchorPos) return;
        var motion = StartMotion();
        motion.Insert(0, m_TubeRect.TweenAnchorPos(anchorPos, LAYOUT_MOVE_TIME).SetEase(Ease.OutCubic));
        if (pedestals != null) motion.Insert(0, pedestals.TweenAnchorPos(anchorPos, LAYOUT_MOVE_TIME).SetEase(Ease.OutCubic));
        motion.OnComplete(() => m_Motion = null);
    }

    /// <summary>The extra tube grows up out of its place, already standing there in the model.</summary>
    public void RiseIn()
    {
        var motion = StartMotion();
        var rest = m_TubeRect.AnchoredPosition;
        m_TubeRect.AnchoredPosition = rest - new Vector2(0, RISE_DEPTH);
        m_TubeRect.LocalScale = new Vector2(RISE_START_SCALE);
        motion.Insert(0, m_TubeRect.TweenAnchorPosY(rest.Y, LAYOUT_MOVE_TIME).SetEase(Ease.OutBack))
            .Insert(0, m_TubeRect.TweenScale(1f, LAYOUT_MOVE_TIME).SetEase(Ease.OutBack))
            .OnComplete(() => m_Motion = null);
    }

    /// <summary>Ends any running movement at its end state, before something else moves the tube or its layers.</summary>
    public void FinishMotion()
    {
        var motion = m_Motion;
        m_Motion = null;
        motion?.Kill(complete: true);
    }

    private Sequence StartMotion()
    {
        FinishMotion();
        m_Motion = Runtime.Tweens.Sequence();
        return m_Motion;
    }
}
