/// <summary>The node of the full-screen effects (the coin flight, the received item), found through the UI group.</summary>
public sealed class GroupEffect : BaseBehaviour
{
    public EffectReceiveItem EffectReceiveItem => SingleGetChild<EffectReceiveItem>(includeInactive: true)!;

    public EffectCoinClaim EffectCoinClaim => SingleGetChild<EffectCoinClaim>(includeInactive: true)!;
}
