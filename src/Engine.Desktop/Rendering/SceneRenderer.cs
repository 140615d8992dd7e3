using System.Numerics;
using Pourvana.Engine.Effects;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using Raylib_cs;
using Image = Pourvana.Engine.UI.Image;
using EColor = Pourvana.Engine.Graphics.Color;
using ERect = Pourvana.Engine.Mathx.Rect;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Draws the scene tree in hierarchy order (the loaded scene, then the persistent nodes; a node before its
/// children, siblings in order): off-screen cameras into their render textures first, then the main camera's
/// clear colour over the canvas, images, raw images, labels, meshes, particles and carets, with masks clipping their subtrees.
/// A <see cref="Backdrop"/> drawn first is shown as one opaque picture, composed again only when it changes, and a
/// translucent plain shade over the whole canvas is folded into what it covers (<see cref="ShadeFold"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Caret width in canvas units.</summary>
    public const float CaretWidth = 4f;

    /// <summary>
    /// An image covering at least this share of the window is large: drawn without blending when opaque, and without
    /// trilinear filtering when not shrunk. On a software rasteriser either costs a good part of a frame over a
    /// screenful, and switching costs only a flush.
    /// </summary>
    public const float LargeShare = 0.125f;

    /// <summary>
    /// A backdrop picture that stayed the same this many frames lets go of its images' own textures (a window-sized
    /// texture each); one recomposed meanwhile, as every frame of a resize, keeps them.
    /// </summary>
    public const int KeepLayerTexturesFrames = 60;

    private static readonly EColor DefaultClearColor = new(0.09f, 0.11f, 0.18f);

    private readonly Runtime _runtime;
    private readonly Painter _painter;
    private readonly TextureCache _textures;
    private readonly ImagePainter _images;
    private readonly TextPainter _texts;
    private readonly MeshPainter _meshes;
    private readonly ParticlePainter _particles;
    private readonly MaskStencil _stencil;
    private readonly MaskScissor _scissor = new();
    private readonly BackdropPicture _backdrop = new();
    private readonly DrawBatch _batch = new();
    private readonly List<Node> _roots = new();
    private readonly List<Camera> _offscreen = new();
    private readonly HashSet<RenderTexture> _shown = new();
    private readonly List<Camera> _drawing = new();
    private readonly OffscreenAtlas _atlas = new();
    private readonly ShadeFold _fold = new();
    private long _frame;
    private Camera? _main;
    private Matrix3x2 _canvasToWindow;
    private ERect _drawn;
    private EColor _clearColor;
    private bool _painted;
    private bool _composing;
    private int _backdropUnchangedFrames;

    public SceneRenderer(Runtime runtime, TextureCache textures, FontCache fonts)
    {
        _runtime = runtime;
        _textures = textures;
        _painter = new Painter(textures.Mipmaps);
        _images = new ImagePainter(_painter, textures);
        _texts = new TextPainter(_painter, fonts);
        _meshes = new MeshPainter(_painter);
        _particles = new ParticlePainter(_painter, textures);
        _stencil = new MaskStencil();
        if (!_stencil.IsAvailable) runtime.Log.Warning("the window has no stencil buffer: masks will not clip");
    }

    /// <summary>
    /// Renders the off-screen cameras whose texture a visible raw image shows this frame (a pass costs a software
    /// rasteriser a good part of a frame); call before the window's frame begins.
    /// </summary>
    public void DrawOffscreen()
    {
        _roots.Clear();
        _runtime.Scenes.GetDrawRoots(_roots);
        _frame++;
        _offscreen.Clear();
        _shown.Clear();
        _main = null;
        _fold.Reset();
        var canvas = _runtime.Canvas;
        var covered = DrawnArea(canvas);
        var toWindow = CanvasToWindow(canvas);
        foreach (var root in _roots) Survey(root, toWindow, covered, plain: true);
        _drawing.Clear();
        foreach (var camera in _offscreen)
            if (_shown.Contains(camera.Target!)) _drawing.Add(camera);
        if (_drawing.Count == 0) return;
        _atlas.Begin(_frame, _drawing);
        foreach (var camera in _drawing) DrawCamera(camera);
        _atlas.End();
    }

    /// <summary>Draws the canvas into the window; call between the window's begin and end of frame.</summary>
    public void DrawScene()
    {
        var canvas = _runtime.Canvas;
        var toWindow = _canvasToWindow = CanvasToWindow(canvas);
        _drawn = DrawnArea(canvas);
        _texts.SetCanvasScale(canvas.Scale);
        _images.LargeArea = LargeArea;
        _stencil.Begin();
        _clearColor = _main?.ClearColor ?? DefaultClearColor;
        _painted = false;
        var (x, y, width, height) = CanvasPixels(canvas);
        var bars = Clear(x, y, width, height, _fold.Clear(Premultiplied(_clearColor)));
        // What reaches past the canvas (confetti, a burst) stays off the bars, as off a phone's screen.
        _scissor.Begin(bars ? (x, y, width, height) : null);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling(); // mirrored images turn their quads around
        _fold.Begin();
        foreach (var root in _roots) DrawNode(root, toWindow);
        _fold.End();
        _stencil.End();
        Raylib.EndBlendMode(); // draws the batch, before culling is back on
        _scissor.End();
        Rlgl.EnableBackfaceCulling();
        // The window scene's one hand-over: a software rasteriser starts on it while the GUI is still being
        // recorded. Each hand-over wakes its threads one by one, which costs more than starting part of the scene
        // earlier (a backdrop handed over on its own) gains.
        GlNative.Flush();
    }

    public void Dispose()
    {
        _stencil.Dispose();
        _fold.Dispose();
        _batch.Dispose();
        _backdrop.Dispose();
        _atlas.Dispose();
    }

    /// <summary>Canvas units (y up) to window pixels (y down), letterbox offset included.</summary>
    public static Matrix3x2 CanvasToWindow(DesignCanvas c) =>
        new(c.Scale, 0, 0, -c.Scale, c.Offset.X, c.Offset.Y + c.Height * c.Scale);

    /// <summary>The canvas' rectangle in window pixels, from the top-left corner.</summary>
    private static (int X, int Y, int Width, int Height) CanvasPixels(DesignCanvas canvas) =>
        ((int)MathF.Round(canvas.Offset.X), (int)MathF.Round(canvas.Offset.Y),
            (int)MathF.Round(canvas.Width * canvas.Scale), (int)MathF.Round(canvas.Height * canvas.Scale));

    /// <summary>The window pixels drawn on: the canvas' rectangle within the window.</summary>
    private static ERect DrawnArea(DesignCanvas canvas)
    {
        var (x, y, width, height) = CanvasPixels(canvas);
        float x0 = Math.Max(x, 0), y0 = Math.Max(y, 0);
        return new ERect(x0, y0, Math.Min(x + width, Raylib.GetScreenWidth()) - x0, Math.Min(y + height, Raylib.GetScreenHeight()) - y0);
    }

    private static Raylib_cs.Color Premultiplied(in EColor c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    /// <summary>
    /// Black bars and the camera's colour (premultiplied) over the canvas, both as clears (no fill to blend); true
    /// when the canvas leaves bars in the window.
    /// </summary>
    private bool Clear(int x, int y, int width, int height, in Raylib_cs.Color clear)
    {
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        if (x <= 0 && y <= 0 && width >= windowWidth && height >= windowHeight)
        {
            _stencil.ClearWithColor(clear);
            return false;
        }
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, windowHeight - (y + height), width, height); // GL counts rows from the bottom
        Raylib.ClearBackground(clear);
        Rlgl.DisableScissorTest();
        return true;
    }

    /// <summary>
    /// Finds the cameras, the render textures shown and the shade to fold; <paramref name="plain"/> says nothing
    /// around the node clips it or keeps it as a picture, so it may hold the shade.
    /// </summary>
    private void Survey(Node node, in Matrix3x2 parentToWindow, in ERect covered, bool plain)
    {
        if (!node.ActiveInHierarchy) return;
        var camera = node.GetComponent<Camera>();
        if (camera is { Enabled: true })
        {
            if (camera.IsOffscreen)
            {
                _offscreen.Add(camera);
                return; // its subtree is its own
            }
            _main ??= camera;
        }
        var components = node.Components;
        plain = plain && node.GetComponent<Mask>() is not { Enabled: true } && node.GetComponent<Backdrop>() is not { Enabled: true };
        // Only a node that may hold the shade needs its place in the window.
        var m = plain ? node.Transform.LocalMatrix * parentToWindow : parentToWindow;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RawImage { Enabled: true, IsDestroyed: false, Texture: RenderTexture rt } raw && IsVisible(raw))
                _shown.Add(rt);
            else if (plain && components[i] is Image { Enabled: true, IsDestroyed: false } image)
                _fold.Offer(image, node.Transform.Rect, m, image.Color * image.StateTint, image.Sprite is not { } s || _textures.IsPlainWhite(s), covered);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Survey(children[i], m, covered, plain);
    }

    private void DrawNode(Node node, in Matrix3x2 parentToWindow)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.GetComponent<Camera>() is { Enabled: true, IsOffscreen: true }) return;
        if (!_painted && !_composing && node.GetComponent<Backdrop>() is { Enabled: true } && ShowBackdrop(node, parentToWindow)) return;
        var t = node.Transform;
        var m = t.LocalMatrix * parentToWindow;
        var rect = t.Rect;
        Mask? mask = null;
        Image? maskImage = null;
        InputField? field = null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Mask k:
                    mask = k;
                    break;
                case InputField f:
                    field = f;
                    break;
            }
        }
        if (mask != null) maskImage = node.GetComponent<Image>();
        var clips = mask != null && _stencil.IsAvailable;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            _painter.Transform = m;
            if (c is Graphic or MeshRenderer or ParticleSystem) _painted = true;
            switch (c)
            {
                case Image image when image == _fold.Shade:
                    _fold.End(); // folded into everything drawn so far
                    break;
                case Image image when image != maskImage || mask!.ShowMaskGraphic:
                    var color = image.Color * image.StateTint;
                    if (color.A <= 0) break; // see IsVisible
                    _painter.SetColor(color);
                    if (IsLargeAndOpaque(image, color, rect, m)) DrawUnblended(image, rect);
                    else _images.Draw(image, rect);
                    break;
                case RawImage raw when IsVisible(raw):
                    _painter.SetColor(raw.Color * raw.StateTint);
                    DrawRaw(raw, rect);
                    break;
                case Text text:
                    _painter.SetColor(text.Color * text.StateTint);
                    _texts.Draw(text, rect);
                    break;
                case MeshRenderer mesh:
                    _meshes.Draw(mesh);
                    break;
                case ParticleSystem particles:
                    _particles.Draw(particles, _canvasToWindow, _drawn);
                    break;
            }
        }
        if (clips)
        {
            _painter.Transform = m;
            if (_stencil.BeginShape(entering: true)) _images.DrawShape(maskImage, rect);
            _stencil.EndShape(entering: true);
            _fold.Resume();
            _scissor.Push(rect, m);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], m);
        if (field != null) DrawCaret(field, m);
        if (clips)
        {
            _painter.Transform = m;
            if (_stencil.BeginShape(entering: false)) _images.DrawShape(maskImage, rect);
            _stencil.EndShape(entering: false);
            _fold.Resume();
            _scissor.Pop();
        }
    }

    /// <summary>
    /// Shows a backdrop as one opaque window-sized quad, composed first when it changed: the clear, then its images,
    /// as the window would have drawn them. False when the subtree cannot be kept as a picture.
    /// </summary>
    private bool ShowBackdrop(Node node, in Matrix3x2 parentToWindow)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (!_backdrop.Layers.Collect(node, parentToWindow, _clearColor, width, height)) return false;
        if (!_backdrop.Layers.IsUnchanged)
        {
            _fold.Pause(); // the picture is kept as it is, the shade goes on when it is shown
            _backdrop.BeginCompose(width, height);
            var (x, y, w, h) = CanvasPixels(_runtime.Canvas);
            Clear(x, y, w, h, Premultiplied(_clearColor));
            _scissor.Apply(); // the clear leaves no box behind
            _composing = true;
            DrawNode(node, parentToWindow);
            _composing = false;
            _backdrop.EndCompose();
            _backdropUnchangedFrames = 0;
        }
        else if (_backdropUnchangedFrames < KeepLayerTexturesFrames && ++_backdropUnchangedFrames == KeepLayerTexturesFrames)
            _backdrop.Layers.ReleaseTextures(_textures);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Local units up from the window's bottom edge; the picture is stored bottom row first, as render targets are.
        _painter.Transform = new Matrix3x2(1, 0, 0, -1, 0, height);
        _painter.SetColor(EColor.White);
        _painter.SetTexture(_backdrop.Texture);
        Raylib.BeginShaderMode(_fold.IsActive ? _fold.Copy : _backdrop.Shader);
        _painter.Quad(new ERect(0, 0, width, height), 0, 1, 1, 0);
        Raylib.EndShaderMode(); // draws the quad
        _fold.Resume();
        Rlgl.EnableColorBlend();
        _painted = true;
        return true;
    }

    /// <summary>Premultiplied, a fully transparent graphic would add nothing.</summary>
    private static bool IsVisible(Graphic g) => (g.Color * g.StateTint).A > 0;

    private bool IsLargeAndOpaque(Image image, in EColor color, in ERect rect, in Matrix3x2 m)
    {
        if (color.A < 1f || image.Sprite is not { } sprite || !_textures.IsOpaque(sprite)) return false;
        var area = MathF.Abs(rect.Width * rect.Height * m.GetDeterminant());
        return area >= LargeArea;
    }

    private float LargeArea => LargeShare * _runtime.Screen.Width * _runtime.Screen.Height;

    private void DrawUnblended(Image image, in ERect rect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _images.Draw(image, rect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawRaw(RawImage raw, in ERect rect)
    {
        var uv = raw.UvRect;
        switch (raw.Texture)
        {
            case RenderTexture rt:
                if (_atlas.Shown(rt) is not { } picture) break; // never drawn: nothing to show
                // Render targets are stored bottom row first.
                _painter.SetTexture(picture);
                _painter.Quad(rect, uv.XMin, uv.YMax, uv.XMax, uv.YMin);
                break;
            case FileTexture file:
                _painter.SetTexture(_textures.Get(file));
                _painter.Quad(rect, uv.XMin, 1 - uv.YMax, uv.XMax, 1 - uv.YMin);
                break;
            default:
                _painter.SetTexture(_textures.White);
                _painter.Quad(rect, 0, 0, 1, 1);
                break;
        }
    }

    private void DrawCaret(InputField field, in Matrix3x2 fieldToWindow)
    {
        if (!field.IsCaretVisible || field.TextComponent is not { } text || !text.Node.ActiveInHierarchy) return;
        // The label is usually a direct child; otherwise walk up to the field.
        var m = text.Transform.LocalMatrix;
        for (var p = text.Node.Parent; p != null && p != field.Node; p = p.Parent) m *= p.Transform.LocalMatrix;
        _painter.Transform = m * fieldToWindow;
        var rect = text.Transform.Rect;
        var x = rect.XMin + _texts.CaretX(text, rect, field.CaretPosition);
        var top = rect.YMax - _texts.FirstLineTop(text, rect);
        _painter.SetColor(text.Color);
        _painter.SetTexture(_textures.White);
        _painter.Quad(new ERect(x - CaretWidth / 2, top - text.FontSize, CaretWidth, text.FontSize), 0, 0, 1, 1);
    }

    private void DrawCamera(Camera camera)
    {
        var texture = camera.Target!;
        var c = camera.ClearColor;
        var toAtlas = _atlas.BeginTexture(texture, new Raylib_cs.Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A));
        var half = camera.ViewHalfExtents;
        var w = texture.Width;
        var h = texture.Height;
        // Camera-local units (y up, centred on the camera's pivot) to target pixels (y down).
        var toTarget = new Matrix3x2(w / (2 * half.X), 0, 0, -h / (2 * half.Y), w / 2f, h / 2f) * toAtlas;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        var children = camera.Node.Children;
        for (var i = 0; i < children.Count; i++) DrawMeshes(children[i], toTarget);
        Raylib.EndBlendMode(); // draws the batch, before culling is back on
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawMeshes(Node node, in Matrix3x2 parentToTarget)
    {
        if (!node.ActiveInHierarchy) return;
        var m = node.Transform.LocalMatrix * parentToTarget;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true, IsDestroyed: false } mesh)
            {
                _painter.Transform = m;
                _meshes.Draw(mesh);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawMeshes(children[i], m);
    }
}
