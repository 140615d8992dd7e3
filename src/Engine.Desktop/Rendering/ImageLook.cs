namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>What a decoded picture's pixels allow the renderer: drawing it without blending, or as a plain colour.</summary>
[Flags]
internal enum ImageLook
{
    None = 0,

    /// <summary>No pixel lets anything through.</summary>
    Opaque = 1,

    /// <summary>Every pixel opaque white: drawn tinted, it is a plain colour.</summary>
    PlainWhite = 2,
}
