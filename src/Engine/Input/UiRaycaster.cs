using System.Numerics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.Engine.Input;

/// <summary>Finds the top-most raycast target under a canvas point and the pointer handler it belongs to.</summary>
public sealed class UiRaycaster
{
    private readonly SceneManager _scenes;
    private readonly List<Node> _roots = new();
    private readonly List<Graphic> _graphics = new(4);

    internal UiRaycaster(SceneManager scenes) => _scenes = scenes;

    /// <summary>The top-most active raycast-target graphic containing the point, not clipped away by a mask.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        _roots.Clear();
        _scenes.GetDrawRoots(_roots);
        Graphic? best = null;
        foreach (var root in _roots) Visit(root, point, ref best);
        return best;
    }

    /// <summary>The handler of the top-most target: the first pointer handler on its node or an ancestor.</summary>
    public IPointerHandler? FindHandler(Vector2 point)
    {
        var hit = Raycast(point);
        for (var n = hit?.Node; n != null; n = n.Parent)
        {
            var h = n.GetComponent<IPointerHandler>();
            if (h is Component { IsActiveAndEnabled: true }) return h;
        }
        return null;
    }

    private void Visit(Node node, Vector2 point, ref Graphic? best)
    {
        if (!node.ActiveInHierarchy) return;
        var mask = node.GetComponent<Mask>();
        if (mask is { Enabled: true } && !node.Transform.ContainsWorldPoint(point)) return;
        _graphics.Clear();
        node.GetComponents(_graphics);
        foreach (var g in _graphics)
        {
            if (g.Enabled && g.RaycastTarget && node.Transform.ContainsWorldPoint(point)) best = g;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], point, ref best);
    }
}
