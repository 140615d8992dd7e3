using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Nested masks through the stencil buffer: entering a mask adds one to the stencil where the mask's sprite is
/// opaque (an alpha-discard shader draws its shape), so what is drawn inside passes only where every mask
/// around it drew; leaving subtracts the same shape again.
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

    private readonly Shader _shader;
    private int _depth;
    private bool _cleared;

    public MaskStencil()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        var cutoff = AlphaCutoff;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "cutoff"), cutoff, ShaderUniformDataType.Float);
        IsAvailable = GlNative.IsLoaded && Raylib.IsShaderValid(_shader) && GlNative.WindowStencilBits() > 0;
    }

    /// <summary>False without a stencil buffer or the shader; masks then do not clip.</summary>
    public bool IsAvailable { get; }

    /// <summary>Starts a frame: no mask entered yet, so nothing is tested against the stencil.</summary>
    public void Begin()
    {
        _depth = 0;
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
    }

    /// <summary>Ends the frame's masking so later drawing (the GUI) is not clipped.</summary>
    public void End()
    {
        if (!IsAvailable || _depth == 0) return;
        Rlgl.DrawRenderBatchActive();
        GlNative.Disable(GlNative.StencilTest);
        _depth = 0;
    }

    /// <summary>
    /// Starts writing a mask's shape (only while <see cref="IsAvailable"/>): entering adds it, leaving takes it
    /// away again. Emit the same shape between this and <see cref="EndShape"/> for both.
    /// </summary>
    public void BeginShape(bool entering)
    {
        if (!entering && _depth == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (_depth == 0)
        {
            // The test is on only inside masks: outside them every pixel would pay for it for nothing.
            if (!_cleared)
            {
                GlNative.StencilMask(0xFF);
                GlNative.ClearStencil(0);
                _cleared = true;
            }
            GlNative.Enable(GlNative.StencilTest);
        }
        GlNative.StencilFunc(GlNative.Equal, _depth, 0xFF);
        GlNative.StencilOp(GlNative.Keep, GlNative.Keep, entering ? GlNative.Incr : GlNative.Decr);
        Rlgl.ColorMask(false, false, false, false);
        Raylib.BeginShaderMode(_shader);
    }

    public void EndShape(bool entering)
    {
        if (!entering && _depth == 0) return;
        Raylib.EndShaderMode(); // flushes the shape with the discard shader
        Rlgl.ColorMask(true, true, true, true);
        _depth += entering ? 1 : -1;
        if (_depth == 0)
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.Disable(GlNative.StencilTest);
            return;
        }
        Pass();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private void Pass()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.StencilFunc(GlNative.Equal, _depth, 0xFF);
        GlNative.StencilOp(GlNative.Keep, GlNative.Keep, GlNative.Keep);
    }
}
