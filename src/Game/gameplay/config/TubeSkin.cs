/// <summary>One tube skin: the sprite names of the glass, of the mask that clips the liquid and of its pedestal.</summary>
public sealed class TubeSkin
{
    public string tube = "";
    public string tubeMask = "";
    public string pedestal = "";
}
