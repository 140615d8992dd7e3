using Pourvana.Engine.Graphics;

/// <summary>The three water simulations of the play screen and the wave textures their cameras draw.</summary>
public sealed class WaterEffects
{
    public required DynamicWater2D waterOut;
    public required DynamicWater2D waterIn;
    public required DynamicWater2D waterIdle;
    public required RenderTexture outTexture;
    public required RenderTexture inTexture;
    public required RenderTexture idleTexture;
}
