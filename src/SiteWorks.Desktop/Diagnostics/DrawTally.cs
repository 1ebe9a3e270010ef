namespace SiteWorks.Desktop.Diagnostics;

/// <summary>
/// Draw calls and triangles handed to the GPU per frame over a benchmark's measured frames: their mean and
/// their largest. Like <see cref="FrameStats"/> it leaves out the warm-up and starts over when a scene comes in.
/// </summary>
public sealed class DrawTally
{
    private readonly int warmUpFrames;
    private int frames;
    private int measured;
    private long drawSum, triangleSum;

    public DrawTally(int warmUpFrames) => this.warmUpFrames = warmUpFrames;

    public int Measured => measured;

    public double MeanDraws => measured > 0 ? (double)drawSum / measured : 0;

    public double MeanTriangles => measured > 0 ? (double)triangleSum / measured : 0;

    public int MaxDraws { get; private set; }

    public long MaxTriangles { get; private set; }

    public void Record(int draws, long triangles)
    {
        if (frames++ < warmUpFrames) return;
        measured++;
        drawSum += draws;
        triangleSum += triangles;
        MaxDraws = Math.Max(MaxDraws, draws);
        MaxTriangles = Math.Max(MaxTriangles, triangles);
    }

    public void Restart()
    {
        frames = measured = 0;
        drawSum = triangleSum = 0;
        MaxDraws = 0;
        MaxTriangles = 0;
    }
}
