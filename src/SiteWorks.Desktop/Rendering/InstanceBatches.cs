using System.Numerics;
using EngineMaterial = SiteWorks.Engine.Rendering.Material;
using EngineMesh = SiteWorks.Engine.Rendering.Mesh;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The solid draws of a frame gathered by mesh and material: every copy of a mesh in one colour becomes one
/// instanced draw. Groups keep the order in which their first member came (the ground first), their arrays
/// grow to the largest frame seen and are reused; a new scene starts the table afresh.
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Dictionary<(int Mesh, int Material), int> index = new();
    private readonly List<Group> groups = new();
    private readonly List<int> used = new();

    /// <summary>Groups with at least one member this frame, in order of their first member.</summary>
    public int Count => used.Count;

    public Group this[int i] => groups[used[i]];

    public void Add(EngineMesh mesh, EngineMaterial material, in Matrix4x4 glModel)
    {
        if (!index.TryGetValue((mesh.Id, material.Id), out int g))
        {
            g = groups.Count;
            groups.Add(new Group());
            index[(mesh.Id, material.Id)] = g;
        }
        var group = groups[g];
        if (group.Count == 0)
        {
            used.Add(g);
            group.Mesh = mesh;
            group.Material = material;
        }
        group.Add(glModel);
    }

    /// <summary>Empties every group for the next frame.</summary>
    public void Clear()
    {
        for (int i = 0; i < used.Count; i++) groups[used[i]].Count = 0;
        used.Clear();
    }

    /// <summary>Forgets every group (a scene was left: its meshes will not come back).</summary>
    public void Forget()
    {
        Clear();
        index.Clear();
        groups.Clear();
    }

    internal sealed class Group
    {
        public EngineMesh? Mesh;
        public EngineMaterial? Material;
        public Matrix4x4[] Models = new Matrix4x4[4];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Models.Length) Array.Resize(ref Models, Count * 2);
            Models[Count++] = m;
        }
    }
}
