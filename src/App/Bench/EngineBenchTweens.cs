using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;

namespace Pourvana.App.Bench;

/// <summary>Starts the endless tweens of the engine benchmark.</summary>
internal static class EngineBenchTweens
{
    private const float Distance = 100f;
    private const float Degrees = 90f;
    private const float Scale = 1.5f;
    private const float BaseDuration = 0.5f;
    private const float DurationSpread = 0.05f;
    private const int DurationKinds = 10;

    /// <summary>Starts <paramref name="count"/> endless yoyo tweens, spread over the children of root so that a child's
    /// tweens move different properties (position, then rotation, then scale).</summary>
    public static void Start(Node root, int count)
    {
        var children = root.Children;
        if (children.Count == 0) return;
        for (var i = 0; i < count; i++)
        {
            var transform = children[i % children.Count].Transform;
            var duration = BaseDuration + DurationSpread * (i % DurationKinds);
            var tween = (i / children.Count % 3) switch
            {
                0 => transform.TweenAnchorPosY(Distance, duration),
                1 => transform.TweenRotation(Degrees, duration),
                _ => transform.TweenScale(Scale, duration),
            };
            tween.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
