using Pourvana.Engine.Graphics;
using Pourvana.Engine.UI;

namespace Pourvana.Engine.Tweening;

/// <summary>Tweens of a UI graphic's colour and alpha and of an image's fill amount, targeted at the graphic.</summary>
public static class GraphicTweens
{
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Tweens the alpha alone; the colour channels stay as they are.</summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration) =>
        Make(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration);

    public static Tween TweenFill(this Image image, float amount, float duration) =>
        Make(image, () => image.FillAmount, f => image.FillAmount = f, amount, duration);

    /// <summary>Kills every tween targeted at this graphic; returns how many there were.</summary>
    public static int KillTweens(this Graphic graphic, bool complete = false) => graphic.Runtime.Tweens.Kill(graphic, complete);

    private static Tween Make(Graphic graphic, Func<float> getter, Action<float> setter, float end, float duration) =>
        graphic.Runtime.Tweens.To(getter, setter, end, duration).SetTarget(graphic);
}
