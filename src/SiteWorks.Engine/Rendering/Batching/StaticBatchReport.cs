namespace SiteWorks.Engine.Rendering.Batching;

/// <summary>What a static batching pass folded: still roots, renderers taken, pieces made and their triangles.</summary>
public sealed class StaticBatchReport
{
    public int Roots { get; internal set; }

    public int Parts { get; internal set; }

    public int Pieces { get; internal set; }

    public long Triangles { get; internal set; }

    public override string ToString() => $"{Roots} still roots, {Parts} parts in {Pieces} pieces, {Triangles} triangles";
}
