using ImGuiNET;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>
/// Draws Dear ImGui's draw lists with Rlgl: one batch of coloured, textured triangles per command, clipped by its
/// scissor rectangle. Call inside drawing to the window, outside any camera or render-texture mode.
/// </summary>
internal static unsafe class RlglGuiRenderer
{
    /// <summary>
    /// Draws the frame's lists. <paramref name="fontTexture"/> stands in for commands that name no texture: those
    /// recorded before the font atlas had its texture, in the first frame any GUI is drawn. The atlas is the only
    /// texture the GUI draws with.
    /// </summary>
    public static void Render(ImDrawData* data, uint fontTexture)
    {
        if (data == null || data->CmdListsCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        // ImGui's triangles come in either winding.
        Rlgl.DisableBackfaceCulling();
        var origin = data->DisplayPos;
        var scale = data->FramebufferScale;
        var framebufferHeight = Raylib.GetRenderHeight();
        for (var n = 0; n < data->CmdListsCount; n++)
        {
            var list = data->CmdLists[n];
            var vertices = (ImDrawVert*)list->VtxBuffer.Data;
            var indices = (ushort*)list->IdxBuffer.Data;
            var commands = (ImDrawCmd*)list->CmdBuffer.Data;
            for (var c = 0; c < list->CmdBuffer.Size; c++)
            {
                var cmd = commands + c;
                if (cmd->UserCallback != IntPtr.Zero || cmd->ElemCount == 0) continue;
                var clip = cmd->ClipRect;
                var x0 = (int)((clip.X - origin.X) * scale.X);
                var y0 = (int)((clip.Y - origin.Y) * scale.Y);
                var x1 = (int)MathF.Ceiling((clip.Z - origin.X) * scale.X);
                var y1 = (int)MathF.Ceiling((clip.W - origin.Y) * scale.Y);
                if (x1 <= x0 || y1 <= y0) continue;
                Rlgl.EnableScissorTest();
                // GL scissor rectangles count from the bottom of the framebuffer.
                Rlgl.Scissor(x0, framebufferHeight - y1, x1 - x0, y1 - y0);
                DrawTriangles(cmd, cmd->TextureId != IntPtr.Zero ? (uint)cmd->TextureId : fontTexture, vertices, indices, origin);
                Rlgl.DrawRenderBatchActive();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawTriangles(ImDrawCmd* cmd, uint texture, ImDrawVert* vertices, ushort* indices, System.Numerics.Vector2 origin)
    {
        // Begin first: a new draw mode resets the batch's texture, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        var first = vertices + cmd->VtxOffset;
        var index = indices + cmd->IdxOffset;
        for (var i = 0; i < cmd->ElemCount; i++)
        {
            var v = first + index[i];
            var col = v->col;
            Rlgl.Color4ub((byte)col, (byte)(col >> 8), (byte)(col >> 16), (byte)(col >> 24));
            Rlgl.TexCoord2f(v->uv.X, v->uv.Y);
            Rlgl.Vertex2f(v->pos.X - origin.X, v->pos.Y - origin.Y);
        }
        Rlgl.End();
    }
}
