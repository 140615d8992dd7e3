using System.Numerics;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Effects;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using EColor = Pourvana.Engine.Graphics.Color;
using ERect = Pourvana.Engine.Mathx.Rect;
using Image = Pourvana.Engine.UI.Image;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// What a backdrop's images look like in a frame (sprite, colour, geometry, fill, and the window they are drawn
/// in), kept from one composition to the next so a change is seen; made without allocating once warmed up.
/// </summary>
internal sealed class BackdropLayers
{
    private List<Layer> _kept = new();
    private List<Layer> _now = new();
    private Frame _keptFrame;
    private Frame _nowFrame;
    private bool _hasKept;

    /// <summary>
    /// Notes how the subtree looks this frame; false when it holds something the picture cannot keep (a mask, a
    /// label, a raw image, a mesh, particles ...).
    /// </summary>
    public bool Collect(Node node, in Matrix3x2 parentToWindow, in EColor clearColor, int width, int height)
    {
        _now.Clear();
        _nowFrame = new Frame(clearColor, width, height);
        return Collect(node, parentToWindow);
    }

    /// <summary>Whether what <see cref="Collect"/> saw is what was kept last.</summary>
    public bool IsUnchanged => _hasKept && _nowFrame == _keptFrame && _now.Count == _kept.Count && Same();

    /// <summary>Keeps what <see cref="Collect"/> saw, once it is composed.</summary>
    public void Keep()
    {
        (_kept, _now) = (_now, _kept);
        _keptFrame = _nowFrame;
        _hasKept = true;
    }

    /// <summary>Lets go of the kept images' own textures: the picture holds what they showed.</summary>
    public void ReleaseTextures(TextureCache textures)
    {
        foreach (var layer in _kept)
            if (layer.Sprite is { } sprite) textures.Release(sprite);
    }

    private bool Same()
    {
        for (var i = 0; i < _now.Count; i++)
            if (!_now[i].Equals(_kept[i])) return false;
        return true;
    }

    private bool Collect(Node node, in Matrix3x2 parentToWindow)
    {
        if (!node.ActiveInHierarchy) return true;
        var m = node.Transform.LocalMatrix * parentToWindow;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Image image:
                    _now.Add(new Layer(image, image.Sprite, image.Color * image.StateTint, m, node.Transform.Rect, image.Type,
                        image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, image.PreserveAspect));
                    break;
                case Graphic or MeshRenderer or ParticleSystem or Mask or InputField or Camera:
                    return false;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (!Collect(children[i], m)) return false;
        return true;
    }

    private readonly record struct Frame(EColor ClearColor, int Width, int Height);

    private readonly record struct Layer(Image Image, Sprite? Sprite, EColor Color, Matrix3x2 ToWindow, ERect Rect, ImageType Type,
        FillMethod FillMethod, int FillOrigin, bool FillClockwise, float FillAmount, bool PreserveAspect);
}
