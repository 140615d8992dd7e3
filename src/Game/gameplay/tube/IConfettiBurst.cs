using System.Numerics;

/// <summary>A small confetti burst played at a point of the canvas, such as the one at a tube a pour has just completed.</summary>
public interface IConfettiBurst
{
    void StartEffect(Vector3 position);
}
