using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>Painting the whole board atlas, as the game does once at start-up.</summary>
[MemoryDiagnoser]
public class AtlasBenchmarks
{
    [Params(64, 128)]
    public int cellSize;

    [Benchmark]
    public BakedAtlas PaintAtlas() => AtlasPainter.Paint(cellSize);
}
