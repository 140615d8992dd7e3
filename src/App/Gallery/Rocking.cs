using Pourvana.Engine.Scene;

namespace Pourvana.App.Gallery;

/// <summary>Rocks its node back and forth about its pivot, like a tube about to pour.</summary>
internal sealed class Rocking : Component
{
    public float Degrees { get; set; } = 20f;
    public float Period { get; set; } = 3f;

    protected override void OnUpdate() =>
        Transform.LocalRotation = Degrees * MathF.Sin((float)(Runtime.Time.Time * 2 * Math.PI / Period));
}
