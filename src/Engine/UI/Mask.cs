namespace Pourvana.Engine.UI;

/// <summary>Clips every descendant to the shape of the image on the same node; taps outside it miss the descendants.</summary>
public sealed class Mask : Scene.Component
{
    /// <summary>Whether the mask's own image is drawn too.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
