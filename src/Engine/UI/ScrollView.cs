using System.Numerics;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.UI;

/// <summary>
/// A scrolled region: its node is the viewport (usually with a mask), and its content node is moved so that
/// the normalised position shows the matching part of a content larger than the viewport.
/// </summary>
public sealed class ScrollView : Component
{
    private Node? _content;
    private Vector2 _normalized = new(0, 1);

    /// <summary>The moved node; anchored at the viewport's top-left with its pivot at its own top-left corner.</summary>
    public Node? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value == null) return;
            var t = value.Transform;
            var topLeft = new Vector2(0, 1);
            t.AnchorMin = new Vector2(0, 1);
            t.AnchorMax = Horizontal ? topLeft : Vector2.One;
            t.Pivot = topLeft;
            if (!Horizontal) t.SizeDelta = new Vector2(0, t.SizeDelta.Y);
            Apply();
        }
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>0..1 per axis: x 0 shows the left edge, y 1 shows the top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => _normalized;
        set { _normalized = Vector2.Clamp(value, Vector2.Zero, Vector2.One); Apply(); }
    }

    public float VerticalNormalizedPosition
    {
        get => _normalized.Y;
        set => NormalizedPosition = _normalized with { Y = value };
    }

    /// <summary>How far the content reaches past the viewport on each axis (never negative).</summary>
    public Vector2 Overflow
    {
        get
        {
            if (_content == null) return Vector2.Zero;
            return Vector2.Max(Vector2.Zero, _content.Transform.Size - Transform.Size);
        }
    }

    /// <summary>Moves the content to the normalised position; runs by itself every frame.</summary>
    public void Apply()
    {
        if (_content == null || Node == null) return;
        _content.GetComponent<GridLayout>()?.Rebuild();
        var overflow = Overflow;
        var pos = new Vector2(
            Horizontal ? -_normalized.X * overflow.X : 0,
            Vertical ? (1 - _normalized.Y) * overflow.Y : 0);
        if (_content.Transform.AnchoredPosition != pos) _content.Transform.AnchoredPosition = pos;
    }

    protected override void OnUpdate() => Apply();
}
