/// <summary>Timings of a pour; the constructor's values are slow on purpose, each asset sets its own.</summary>
public sealed class AnimationData : IConfigAsset
{
    /// <summary>Not read by any pour step: the lift has its own fixed time.</summary>
    public float timeTubeMoveUp = 0.2f;

    /// <summary>Seconds for the source tube to travel and tilt above the target.</summary>
    public float timeTubeMoveToDesPos = 1f;

    /// <summary>Seconds per layer poured.</summary>
    public float timeLiquidOut = 3f;

    /// <summary>Seconds for the source tube to return upright to its place.</summary>
    public float timeTubeReturn = 1f;

    /// <summary>Surface splashes per poured layer.</summary>
    public int numSplashLiquid = 6;

    /// <summary>Seconds between idle splashes.</summary>
    public float timeSplashIdleWater = 0.6f;

    /// <summary>
    /// Off: the pouring corner waits above the target's centre and the stream reaches into the glass. On: the mouth
    /// waits there instead, so the stream falls on the target's centre line, and it ends at the target's surface.
    /// </summary>
    public bool isStreamOnTargetMouth;
}
