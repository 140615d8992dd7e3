using System.Numerics;
using Pourvana.Engine.Timing;

/// <summary>Spins its node clockwise on screen at a steady speed in real time while enabled (loading spinners).</summary>
public sealed class AutoRotate : BaseBehaviour
{
    private const float STEP_SECONDS = 0.02f;

    /// <summary>The turning axis; the routine always sets it to the axis into the screen.</summary>
    public Vector3 Direction = new(0, 0, 1);

    /// <summary>Degrees per second.</summary>
    public float Speed = 100;

    private readonly Wait m_Step = Wait.RealSeconds(STEP_SECONDS);
    private Routine? m_RotateCorou;

    protected override void OnEnabled()
    {
        StopRoutine(m_RotateCorou);
        m_RotateCorou = StartRoutine(Rotate());
    }

    protected override void OnDisabled()
    {
        StopRoutine(m_RotateCorou);
        m_RotateCorou = null;
    }

    private IEnumerator<object?> Rotate()
    {
        Direction = new Vector3(0, 0, -1);
        var time = Runtime.Time;
        var last = time.UnscaledTime;
        while (true)
        {
            // A step waits for the first frame after 0.02 s, so it turns by the real time that passed: the speed holds at any frame rate.
            var now = time.UnscaledTime;
            // A turn about the axis into the screen is clockwise: the counter-clockwise angle decreases.
            Transform.LocalRotation += Direction.Z * Speed * (float)(now - last);
            last = now;
            yield return m_Step;
        }
    }
}
