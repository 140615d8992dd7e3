/*
 * Starts tweens that move, turn or scale a Transform2D. Each tween method hands a getter and a
 * setter over the transform's live property to a Make overload, which registers the tween with the
 * TweenManager of the transform's own runtime and tags it with the transform. The getter is read
 * when the tween begins, after any delay, so the start value is the one at that moment. The tag is
 * what KillTweens matches, and it lets the manager stop a top-level tween once the transform's
 * node is destroyed.
 */
using System.Numerics;
using Pourvana.Engine.Layout;

namespace Pourvana.Engine.Tweening;

/// <summary>Tweens of a rectangle transform (anchored, local and world position, rotation, scale), targeted at the transform.</summary>
public static class TransformTweens
{
    public static Tween TweenAnchorPos(this Transform2D transform, Vector2 end, float duration) =>
        Make(transform, () => transform.AnchoredPosition, v => transform.AnchoredPosition = v, end, duration);

    /// <summary>
    /// The setter re-reads the position on every write and replaces X alone, so a Y tween or other
    /// code can change Y meanwhile. A whole-vector tween running alongside writes both axes, and
    /// whichever writes last in the frame wins.
    /// </summary>
    public static Tween TweenAnchorPosX(this Transform2D transform, float end, float duration) =>
        Make(transform, () => transform.AnchoredPosition.X, x => transform.AnchoredPosition = transform.AnchoredPosition with { X = x }, end, duration);

    public static Tween TweenAnchorPosY(this Transform2D transform, float end, float duration) =>
        Make(transform, () => transform.AnchoredPosition.Y, y => transform.AnchoredPosition = transform.AnchoredPosition with { Y = y }, end, duration);

    /// <summary>Moves the pivot in the parent's space.</summary>
    public static Tween TweenLocalPos(this Transform2D transform, Vector2 end, float duration) =>
        Make(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration);

    public static Tween TweenLocalPosX(this Transform2D transform, float end, float duration) =>
        Make(transform, () => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, end, duration);

    public static Tween TweenLocalPosY(this Transform2D transform, float end, float duration) =>
        Make(transform, () => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, end, duration);

    /// <summary>Moves the pivot to a point of the canvas.</summary>
    public static Tween TweenPosition(this Transform2D transform, Vector2 end, float duration) =>
        Make(transform, () => transform.WorldPosition, v => transform.WorldPosition = v, end, duration);

    /// <summary>Turns to an angle in degrees, counter-clockwise, taking the plain way from the current angle (no wrapping).</summary>
    public static Tween TweenRotation(this Transform2D transform, float degrees, float duration) =>
        Make(transform, () => transform.LocalRotation, r => transform.LocalRotation = r, degrees, duration);

    public static Tween TweenScale(this Transform2D transform, Vector2 end, float duration) =>
        Make(transform, () => transform.LocalScale, s => transform.LocalScale = s, end, duration);

    /// <summary>
    /// Both axes head for the same absolute value, not a multiple of the current scale: from (2, 1)
    /// with end 3, both finish at 3, and a linear ease passes (2.5, 2) halfway.
    /// </summary>
    public static Tween TweenScale(this Transform2D transform, float end, float duration) =>
        transform.TweenScale(new Vector2(end), duration);

    public static Tween TweenScaleX(this Transform2D transform, float end, float duration) =>
        Make(transform, () => transform.LocalScale.X, x => transform.LocalScale = transform.LocalScale with { X = x }, end, duration);

    public static Tween TweenScaleY(this Transform2D transform, float end, float duration) =>
        Make(transform, () => transform.LocalScale.Y, y => transform.LocalScale = transform.LocalScale with { Y = y }, end, duration);

    /// <summary>Kills every tween targeted at this transform; returns how many there were.</summary>
    public static int KillTweens(this Transform2D transform, bool complete = false) =>
        transform.Node.Runtime.Tweens.Kill(transform, complete);

    /// <summary>
    /// Uses the node's runtime rather than the current one, so the tween is ticked by the manager
    /// that KillTweens searches. Calling SetTarget again on the result detaches the tween from both
    /// KillTweens and the destroyed-node check.
    /// </summary>
    private static Tween Make(Transform2D transform, Func<float> getter, Action<float> setter, float end, float duration) =>
        transform.Node.Runtime.Tweens.To(getter, setter, end, duration).SetTarget(transform);

    private static Tween Make(Transform2D transform, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        transform.Node.Runtime.Tweens.To(getter, setter, end, duration).SetTarget(transform);
}
