namespace Pourvana.Engine.UI;

/// <summary>How an image draws its sprite.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

/// <summary>Direction of a filled image.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
