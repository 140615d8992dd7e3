/*
 * Times the engine's own frame work without the game: updates, tweens and routines all run on one
 * root and its Spinner children. The load is endless, so every measured frame carries the same
 * amount.
 */
using Pourvana.Engine;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;

namespace Pourvana.App.Bench;

/// <summary>A headless frame with 200 updating components, 500 running tweens and 100 routines.</summary>
internal sealed class EngineFrameBenchmark : IBenchmark
{
    public const int ComponentCount = 200;
    public const int TweenCount = 500;
    public const int RoutineCount = 100;

    public string Name => "engine";

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene("bench");
        var root = scene.CreateNode("root");
        for (var i = 0; i < ComponentCount; i++) root.AddChild($"c{i}").AddComponent<Spinner>();
        host.LoadScene(scene);
        host.RunFrame();
        // One frame has run by now, and only then are the routines and tweens started; this child
        // hosts all the routines.
        var first = root.Children[0].GetComponent<Spinner>()!;
        for (var i = 0; i < RoutineCount; i++) first.StartRoutine(Spinner.Forever());
        // With 200 children, tweens 0 to 199 move positions, 200 to 399 rotate, and 400 to 499
        // scale the first 100 children.
        EngineBenchTweens.Start(root, TweenCount);
        var r = Measure.Run(host.RunFrame, warmup: 600, count: 3000);
        report.Add("engine_frame_ms", r.MeanMs, "ms");
        report.Add("engine_alloc_bytes_per_frame", r.AllocBytesPerCall, "bytes");
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void OnUpdate() => _angle += Runtime.Time.DeltaTime;

        /// <summary>
        /// Never finishes, so all the routines are still running in the last measured frame;
        /// yielding null allocates nothing per step.
        /// </summary>
        public static IEnumerator<object?> Forever()
        {
            while (true) yield return null;
        }
    }
}
