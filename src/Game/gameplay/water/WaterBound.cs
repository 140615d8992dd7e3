/// <summary>The rectangle of a water body in its node's local units; <c>top</c> is the surface at rest.</summary>
public struct WaterBound
{
    public float top;
    public float right;
    public float bottom;
    public float left;

    public WaterBound(float top, float right, float bottom, float left)
    {
        this.top = top;
        this.right = right;
        this.bottom = bottom;
        this.left = left;
    }
}
