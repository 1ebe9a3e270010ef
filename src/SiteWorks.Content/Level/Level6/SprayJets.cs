using System.Numerics;
using SiteWorks.Engine;

namespace SiteWorks.Content.Level.Level6;

/// <summary>
/// Makes a spray or a pour look alive: each child drop falls from the top of its run to the bottom and starts
/// again, staggered, so the stream reads as moving water or juice.
/// </summary>
public sealed class SprayJets : Component
{
    /// <summary>How far a drop falls before it starts again.</summary>
    public float drop = 1.4f;

    /// <summary>Metres a second.</summary>
    public float speed = 3.5f;

    private Vector3[] tops = [];

    protected override void OnStart()
    {
        var t = Transform;
        tops = new Vector3[t.ChildCount];
        for (int i = 0; i < tops.Length; i++) tops[i] = t.GetChild(i).LocalPosition;
    }

    protected override void OnFrame()
    {
        var t = Transform;
        float now = World.Time.Time;
        int n = Math.Min(tops.Length, t.ChildCount);
        for (int i = 0; i < n; i++)
        {
            float phase = (now * speed + i * 0.37f * drop) % drop;
            t.GetChild(i).LocalPosition = tops[i] - new Vector3(0f, phase, 0f);
        }
    }
}
