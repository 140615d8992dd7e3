namespace Pourvana.ArtKit.Sounds;

/// <summary>Synthesises one sound of the game as mono samples in [-1, 1] at the writer's sample rate.</summary>
public interface ISoundSynth
{
    string Name { get; }
    float[] Render();
}
