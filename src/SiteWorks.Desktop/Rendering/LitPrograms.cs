using System.Numerics;
using Raylib_cs;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// Every build of the lit shader: with and without the sun's shadow map, one mesh or many instances, textured
/// or one flat colour, and the flat builds also with a colour per vertex. A frame picks the shadowed or the plain
/// half once; each draw then takes the build for its kind of draw and surface.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    // Indexed by shadows * 4 + instanced * 2 + textured.
    private readonly LitProgram[] all = new LitProgram[8];
    // The untextured builds with a colour per vertex, indexed by shadows * 2 + instanced.
    private readonly LitProgram[] coloured = new LitProgram[4];
    private int half;

    public LitPrograms()
    {
        for (int i = 0; i < all.Length; i++) all[i] = new LitProgram(shadows: (i & 4) != 0, instanced: (i & 2) != 0, textured: (i & 1) != 0);
        for (int i = 0; i < coloured.Length; i++) coloured[i] = new LitProgram(shadows: (i & 2) != 0, instanced: (i & 1) != 0, textured: false, coloured: true);
    }

    /// <summary>The plain, untextured single-mesh build, for whoever needs a lit shader outside a frame.</summary>
    public LitProgram Plain => all[0];

    /// <summary>Chooses the shadowed builds or the plain ones for this frame and gives them its light and camera.</summary>
    public void BeginFrame(bool shadows, RenderEnvironment env, Vector3 camPos)
    {
        half = shadows ? 4 : 0;
        for (int i = half; i < half + 4; i++) all[i].SetFrame(env, camPos);
        for (int i = half / 2; i < half / 2 + 2; i++) coloured[i].SetFrame(env, camPos);
    }

    public void SetShadow(in Matrix4x4 lightViewProjection, float bias)
    {
        for (int i = half; i < half + 4; i++) all[i].SetShadow(lightViewProjection, bias);
        for (int i = half / 2; i < half / 2 + 2; i++) coloured[i].SetShadow(lightViewProjection, bias);
    }

    /// <summary>
    /// The build of this frame's half for a draw of one mesh or of instances, with a texture or without, with a
    /// colour per vertex or without (a textured surface takes its colour from the texture alone).
    /// </summary>
    public LitProgram For(bool instanced, bool textured, bool coloured = false) =>
        coloured && !textured ? this.coloured[half / 2 + (instanced ? 1 : 0)] : all[half + (instanced ? 2 : 0) + (textured ? 1 : 0)];

    public void Dispose()
    {
        foreach (var p in all) p.Dispose();
        foreach (var p in coloured) p.Dispose();
    }
}
