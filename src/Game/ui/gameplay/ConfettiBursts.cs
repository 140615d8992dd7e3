using Pourvana.Engine.Effects;
using Pourvana.Engine.Scene;

/// <summary>How both confetti effects gather their bursts: the particle system of each direct child, in child order, hidden.</summary>
internal static class ConfettiBursts
{
    public static void CollectHidden(Node parent, List<ParticleSystem> bursts)
    {
        foreach (var child in parent.Children)
        {
            var burst = child.GetComponent<ParticleSystem>();
            if (burst == null) continue;
            bursts.Add(burst);
            child.SetActive(false);
        }
    }
}
