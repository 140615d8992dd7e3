using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Nested masks through the stencil buffer, where an alpha-discard shader draws a mask's shape (its sprite's
/// opaque part). An outermost mask writes a value of its own there, one no earlier mask of the frame left behind,
/// so its region needs no undoing on the way out: a software rasteriser pays for every shape pass. A mask inside
/// another adds one where the outer value is, so what is drawn inside passes only where every mask around it
/// drew, and takes its shape away again when left.
/// </summary>
internal sealed class MaskStencil : IDisposable
{
    /// <summary>Texture alpha below which a mask pixel does not count as inside.</summary>
    public const float AlphaCutoff = 0.5f;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        uniform mat4 mvp;
        void main() { fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float cutoff;
        out vec4 finalColor;
        void main() { if (texture(texture0, fragTexCoord).a < cutoff) discard; finalColor = vec4(1.0); }
        """;

    /// <summary>Values kept free above an outermost mask's for the masks nested inside it.</summary>
    public const int NestingRoom = 16;

    private readonly Shader _shader;
    private readonly int _maxValue;
    private int _depth;
    private int _value;
    private int _highest;
    private bool _cleared;

    public MaskStencil()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        var cutoff = AlphaCutoff;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "cutoff"), cutoff, ShaderUniformDataType.Float);
        var bits = GlNative.IsLoaded ? Math.Min(GlNative.WindowStencilBits(), 8) : 0;
        _maxValue = (1 << bits) - 1;
        IsAvailable = Raylib.IsShaderValid(_shader) && _maxValue > NestingRoom;
    }

    /// <summary>False without a stencil buffer or the shader; masks then do not clip.</summary>
    public bool IsAvailable { get; }

    /// <summary>Starts a frame: no mask entered yet, so nothing is tested against the stencil.</summary>
    public void Begin()
    {
        _depth = 0;
        _value = 0;
        _highest = 0;
        _cleared = false;
    }

    /// <summary>
    /// Clears colour, depth and stencil in one go (call after <see cref="Begin"/>): a software rasteriser clears a
    /// combined depth-stencil buffer fast only whole, and would otherwise keep the other half pixel by pixel, twice.
    /// </summary>
    public void ClearWithColor(Raylib_cs.Color color)
    {
        if (!IsAvailable)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlNative.StencilMask(0xFF);
        GlNative.Clear(GlNative.ColorBufferBit | GlNative.DepthBufferBit | GlNative.StencilBufferBit, 0);
        _cleared = true;
        _highest = 0;
    }

    /// <summary>Ends the frame's masking so later drawing (the GUI) is not clipped.</summary>
    public void End()
    {
        if (!IsAvailable || _depth == 0) return;
        Rlgl.DrawRenderBatchActive();
        GlNative.Disable(GlNative.StencilTest);
        _depth = 0;
        _value = 0;
    }

    /// <summary>
    /// Starts writing a mask's shape (only while <see cref="IsAvailable"/>): entering adds it, leaving takes it
    /// away again. False when there is no shape to draw (leaving an outermost mask); otherwise emit the same shape
    /// for both before <see cref="EndShape"/>.
    /// </summary>
    public bool BeginShape(bool entering)
    {
        if (!entering && _depth <= 1) return false;
        Rlgl.DrawRenderBatchActive();
        if (_depth == 0)
        {
            // The test is on only inside masks: outside them every pixel would pay for it for nothing.
            if (!_cleared || _highest + 1 + NestingRoom > _maxValue)
            {
                GlNative.StencilMask(0xFF);
                GlNative.ClearStencil(0);
                _cleared = true;
                _highest = 0;
            }
            GlNative.Enable(GlNative.StencilTest);
            GlNative.StencilFunc(GlNative.Always, _highest + 1, 0xFF);
            GlNative.StencilOp(GlNative.Keep, GlNative.Keep, GlNative.Replace);
        }
        else
        {
            GlNative.StencilFunc(GlNative.Equal, _value, 0xFF);
            GlNative.StencilOp(GlNative.Keep, GlNative.Keep, entering ? GlNative.Incr : GlNative.Decr);
        }
        Rlgl.ColorMask(false, false, false, false);
        Raylib.BeginShaderMode(_shader);
        return true;
    }

    public void EndShape(bool entering)
    {
        if (!entering && _depth == 0) return;
        if (!entering && _depth == 1)
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.Disable(GlNative.StencilTest);
            _depth = 0;
            _value = 0;
            return;
        }
        Raylib.EndShaderMode(); // flushes the shape with the discard shader
        Rlgl.ColorMask(true, true, true, true);
        if (entering)
        {
            _value = _depth == 0 ? _highest + 1 : _value + 1;
            _highest = Math.Max(_highest, _value);
            _depth++;
        }
        else
        {
            _value--;
            _depth--;
        }
        Pass();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private void Pass()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.StencilFunc(GlNative.Equal, _value, 0xFF);
        GlNative.StencilOp(GlNative.Keep, GlNative.Keep, GlNative.Keep);
    }
}
