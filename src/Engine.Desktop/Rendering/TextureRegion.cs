namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// The part of a texture a picture occupies, in texture coordinates (v down): the whole texture for a picture of
/// its own, a cell for a sprite on an atlas page, one point for plain colour; and how many texels the picture spans
/// (0 when not known), which says whether a draw shrinks it.
/// </summary>
internal readonly record struct TextureRegion(uint Id, float U0, float V0, float U1, float V1, int Width = 0, int Height = 0)
{
    public static TextureRegion Whole(uint id, int width = 0, int height = 0) => new(id, 0, 0, 1, 1, width, height);

    /// <summary>Coordinates inside the picture (0..1 across it) to texture coordinates.</summary>
    public float U(float u) => U0 + u * (U1 - U0);
    public float V(float v) => V0 + v * (V1 - V0);
}
