/*
 * Each benchmark has its own setup, which calls Build for a new runtime and its pieces and then
 * runs 120 frames before measuring starts. The benchmarks step that shared runtime and the cleanup
 * disposes it. Subtracting the frame without tweens from the live one leaves the cost of the
 * tweens, as both hold 10,000 objects.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Barrelborn.Engine;
using Barrelborn.Engine.Tweening;

namespace Barrelborn.Bench;

/// <summary>
/// The tween engine inside whole headless frames: 10,000 live tweens updated per frame, the same
/// objects without tweens (the frame's own cost), and the conveyor churn of 1,000 fresh short
/// moves started every frame. One benchmark operation is one frame.
/// </summary>
[BenchGroup("tweens")]
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int LiveTweens = 10_000;
    private const int ChurnPerFrame = 1_000;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A class, so the getter and setter of a tween reach the same instance; a struct would be
    /// changed in a copy.
    /// </summary>
    private sealed class Gauge
    {
        public float Value;
    }

    private EngineRuntime runtime = null!;
    private Transform[] pieces = [];
    private int frame;

    [GlobalSetup(Target = nameof(UpdateTenThousandLiveTweens))]
    public void SetupLive()
    {
        Build(LiveTweens);
        var gauges = new Gauge[LiveTweens / 10];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            // Lengths run from 0.5 s to 2.1 s in 17 steps, so the tweens do not all turn round in
            // the same frame.
            float length = 0.5f + (i % 17) * 0.1f;
            // Of every ten pieces four move, three scale, two rotate and one drives a gauge; piece
            // 19 fills gauge slot 1.
            Tween tween = (i % 10) switch
            {
                < 4 => piece.MoveTo(piece.Position + new Vector3(0f, 2f, 0f), length),
                < 7 => piece.ScaleTo(1.5f, length).SetEase(Ease.OutBack),
                < 9 => piece.LocalRotateTo(new Vector3(0f, 180f, 0f), length).SetEase(Ease.InOutSine),
                _ => Tweens.To(gauges[i / 10] = new Gauge(), static g => g.Value, static (g, v) => g.Value = v, 1f, length),
            };
            // Endless loops keep the number of live tweens constant however many frames are
            // measured.
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        runtime.StepFrames(120, Frame);
    }

    [GlobalSetup(Target = nameof(FrameWithoutTweens))]
    public void SetupEmpty()
    {
        Build(LiveTweens);
        runtime.StepFrames(120, Frame);
    }

    [GlobalSetup(Target = nameof(StartThousandMovesPerFrame))]
    public void SetupChurn()
    {
        Build(ChurnPerFrame);
        // A 0.1 s move lasts about six frames, so by the end of these calls moves are ending as
        // well as starting.
        for (int i = 0; i < 120; i++) StartThousandMovesPerFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark(Description = "frame, 10,000 live tweens")]
    public void UpdateTenThousandLiveTweens() => runtime.Step(Frame);

    [Benchmark(Description = "frame, 10,000 objects, no tweens")]
    public void FrameWithoutTweens() => runtime.Step(Frame);

    [Benchmark(Description = "frame, start 1,000 short moves")]
    public void StartThousandMovesPerFrame()
    {
        frame++;
        // The target shifts with each frame, between -3 and 3, so new moves have a distance to
        // cover.
        float x = MathF.Sin(frame * 0.05f) * 3f;
        for (int i = 0; i < pieces.Length; i++)
            pieces[i].MoveTo(new Vector3(x, i * 0.01f, 0f), 0.1f).SetEase(Ease.OutBack, 0.5f);
        runtime.Step(Frame);
    }

    private void Build(int count)
    {
        runtime = new EngineRuntime(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-bench"),
            Seed = 1,
        });
        runtime.Scenes.CreateScene("Bench");
        pieces = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject($"Piece {i}");
            // Rows of 100: piece 250 stands at (50, 2, 0).
            obj.Transform.LocalPosition = new Vector3(i % 100, i / 100, 0f);
            pieces[i] = obj.Transform;
        }
        frame = 0;
    }
}
