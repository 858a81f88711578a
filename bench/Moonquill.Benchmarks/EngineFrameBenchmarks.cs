/*
 * Measures one step of a GameWorld that is built once and kept running. Setup fills an empty scene
 * with a grid of sprites, some also tweened or running a Ticker coroutine, and steps it past its
 * start. Each Frame call advances that same world, so state carries over from one measurement to
 * the next.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Moonquill.Engine;

namespace Moonquill.Benchmarks;

/// <summary>One engine frame of a busy scene: 500 drawn objects, 200 running tweens, 50 routines.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private GameWorld _world = null!;

    private sealed class Ticker : Component
    {
        public int ticks;

        public IEnumerator Loop()
        {
            // Never finishes, so the routine still has work in every measured frame.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(new WorldOptions { platform = new HeadlessPlatform(600, 1000), seed = 1, logEnabled = false });
        _world.sceneManager.Register("Bench", _ => { });
        _world.sceneManager.LoadNow("Bench");
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.orthographicSize = 8f;
        var texture = Texture2D.Solid(4, 4, Color32.white);
        var sprite = new Sprite("cell", texture, new RectF(0, 0, 4, 4), new Vector2(0.5f), 4f);
        var board = new GameObject("board");
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject("cell" + i);
            go.transform.SetParent(board.transform, false);
            // Integer division fills 20 rows of 25: i = 30 is column 5, row 1, at (-2.5, -2.7).
            go.transform.localPosition = new Vector2(i % 25 * 0.3f - 4f, i / 25 * 0.3f - 3f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = i % 7;
            if (i < 200)
            {
                // Endless loops keep the tweens alive however many frames are measured; lengths of
                // 1 to 1.4 seconds stop them all turning together.
                go.transform.DOLocalMove(go.transform.localPosition + new Vector2(0f, 0.5f), 1f + i % 5 * 0.1f).SetEase(Ease.InOutCirc).SetLoops(-1, yoyo: true);
            }
            if (i < 50)
            {
                var ticker = go.AddComponent<Ticker>();
                ticker.StartCoroutine(ticker.Loop());
            }
        }
        // Warm up so lists and caches reach their steady size.
        _world.StepFrames(120);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
