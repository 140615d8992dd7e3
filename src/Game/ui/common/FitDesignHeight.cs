using System.Numerics;

/// <summary>
/// Keeps a screen laid out for a 1080 x 1920 design whole on shorter canvases (square-ish windows): the node keeps
/// the design size, centred in its parent, and shrinks uniformly when the parent is shorter than the design.
/// </summary>
public sealed class FitDesignHeight : BaseBehaviour
{
    public static readonly Vector2 DesignSize = new(1080, 1920);

    protected override void OnEnabled() => Fit();

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        var t = Transform;
        if (t.Parent == null) return;
        var available = t.Parent.Size.Y;
        var scale = available >= DesignSize.Y ? 1f : available / DesignSize.Y;
        var wanted = new Vector2(scale);
        if (t.LocalScale != wanted) t.LocalScale = wanted;
    }
}
