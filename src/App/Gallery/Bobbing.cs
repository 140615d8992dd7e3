using System.Numerics;
using Pourvana.Engine.Scene;

namespace Pourvana.App.Gallery;

/// <summary>A looping hop up and back with a gentle ease at both ends.</summary>
internal sealed class Bobbing : Component
{
    private Vector2 _rest;

    public float Height { get; set; } = 40f;
    public float Period { get; set; } = 1.2f;

    protected override void OnStart() => _rest = Transform.AnchoredPosition;

    protected override void OnUpdate()
    {
        var phase = (float)(Runtime.Time.Time / Period % 1.0);
        var up = 0.5f - 0.5f * MathF.Cos(phase * 2 * MathF.PI);
        Transform.AnchoredPosition = _rest + new Vector2(0, Height * up);
    }
}
