using Pourvana.Engine.UI;

namespace Pourvana.App.Gallery;

/// <summary>Sweeps an image's fill amount up and down, and shows it as a percentage on a label when given one.</summary>
internal sealed class FillCycle : Pourvana.Engine.Scene.Component
{
    // Every label text made once, so the frame loop builds no strings.
    private static readonly string[] Percentages = Enumerable.Range(0, 101).Select(i => $"{i}%").ToArray();

    public Image? Target { get; set; }
    public Text? Percent { get; set; }
    public float Period { get; set; } = 4f;
    public float Phase { get; set; }

    protected override void OnUpdate()
    {
        if (Target == null) return;
        var t = (float)(Runtime.Time.Time / Period + Phase);
        var amount = 0.5f - 0.5f * MathF.Cos(t * 2 * MathF.PI);
        Target.FillAmount = 0.08f + 0.92f * amount;
        if (Percent != null) Percent.Value = Percentages[(int)MathF.Round(Target.FillAmount * 100)];
    }
}
