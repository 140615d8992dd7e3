using Pourvana.Engine.UI;
using System.Numerics;
using Pourvana.Engine.Effects;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;

/// <summary>Builds the two confetti effects: the win confetti's pool of bursts over the screen and the small bursts at a completed tube.</summary>
internal static class ConfettiBuilder
{
    public const int WIN_BURSTS = 8;
    public const int WIN_PARTICLES = 70;
    public const int TUBE_BURSTS = 3;
    public const int TUBE_PARTICLES = 36;

    /// <summary>Half-extent of the area the win bursts appear in, around the screen's centre.</summary>
    public static readonly Vector2 WinArea = new(400, 650);

    private static readonly string[] Pieces = ["confetti_rect", "confetti_circle", "confetti_triangle", "confetti_star", "confetti_curl"];
    private static readonly string[] Sparks = ["sparkle", "star", "confetti_circle"];

    // Pairs of colours each burst picks its pieces between; bright enough for every theme.
    private static readonly (Color, Color)[] Colors =
    [
        (new(1f, 0.32f, 0.42f), new(1f, 0.62f, 0.2f)),
        (new(0.25f, 0.75f, 1f), new(0.45f, 0.35f, 1f)),
        (new(0.3f, 0.92f, 0.5f), new(1f, 0.92f, 0.3f)),
        (new(1f, 0.45f, 0.85f), new(0.62f, 0.4f, 1f)),
    ];

    public static Confetti BuildWin(Node parent)
    {
        var node = UiNodes.Stretch(parent, "Confetti");
        var confetti = node.AddComponent<Confetti>();
        confetti.maxPosition = WinArea;
        for (var i = 0; i < WIN_BURSTS; i++)
        {
            var burst = Burst(node, $"Burst{i}", Pieces[i % Pieces.Length], Colors[i % Colors.Length], WIN_PARTICLES);
            burst.StartSpeed = new FloatRange(800, 1600);
            burst.StartLifetime = new FloatRange(1.8f, 2.8f);
            burst.StartSize = new FloatRange(18, 34);
            burst.Gravity = new Vector2(0, -1500);
            burst.Shape = ParticleShape.Cone(40f, 110f);
        }
        return confetti;
    }

    public static ConfettiDirection BuildDirection(Node parent)
    {
        var node = UiNodes.Stretch(parent, "ConfettiDirection");
        var direction = node.AddComponent<ConfettiDirection>();
        for (var i = 0; i < TUBE_BURSTS; i++)
        {
            var burst = Burst(node, $"Burst{i}", Sparks[i], Colors[i], TUBE_PARTICLES);
            burst.StartSpeed = new FloatRange(350, 800);
            burst.StartLifetime = new FloatRange(0.9f, 1.5f);
            burst.StartSize = new FloatRange(18, 34);
            burst.Gravity = new Vector2(0, -1100);
            burst.Shape = ParticleShape.Cone(55f, 40f);
        }
        return direction;
    }

    // One burst of pieces shot up at once, spinning and fading at the end of their life.
    private static ParticleSystem Burst(Node parent, string name, string sprite, (Color A, Color B) colors, int count)
    {
        var node = UiNodes.Place(parent, name, position: Vector2.Zero, size: new Vector2(10));
        var burst = node.AddComponent<ParticleSystem>();
        burst.Sprite = node.Runtime.Sprites.Get(sprite);
        burst.MaxParticles = count;
        burst.Looping = false;
        burst.Duration = 1f;
        burst.RateOverTime = 0;
        burst.Bursts.Add(new ParticleBurst(0, count));
        burst.StartColor = new ColorRange(colors.A, colors.B);
        burst.StartRotation = new FloatRange(0, 360);
        burst.AngularVelocity = new FloatRange(-420, 420);
        burst.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0));
        return burst;
    }
}
