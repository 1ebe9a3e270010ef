namespace SiteWorks.Engine.Rendering.Batching;

/// <summary>One batched piece: the folded mesh of one material's parts in one square, and the radius of its largest part.</summary>
public readonly record struct BatchPiece(Mesh Mesh, Material Material, float LargestPartRadius);
