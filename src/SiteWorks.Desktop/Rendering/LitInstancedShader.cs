namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The lit shader for many copies of one mesh in one draw (fence posts, trees, containers): the same lighting,
/// with the model matrix read per instance instead of from a uniform. The vertex stage is derived from
/// <see cref="LitShader.Vertex"/> so the two never drift apart; the fragment stage is the lit one itself.
/// </summary>
internal static class LitInstancedShader
{
    public static string Vertex(bool shadows, bool textured = true, bool coloured = false) => Derive(LitShader.Vertex(shadows, textured, coloured));

    /// <summary>Turns the lit vertex stage into its instanced form; throws when the lit stage no longer has the parts it replaces.</summary>
    internal static string Derive(string vertex)
    {
        string s = Replace(vertex, "uniform mat4 matModel;", "in mat4 instanceTransform;\n#define matModel instanceTransform");
        // The normal matrix of each instance; exact under uneven scale, and the meshes have few vertices.
        s = Replace(s, "uniform mat4 matNormal;", "#define matNormal instanceTransform");
        // Raylib's instanced draw passes view × projection as mvp: the instance's own matrix goes in front of it,
        // bracketed with the vertex so each vertex costs two matrix-vector products, not a matrix product; the
        // compiler then shares the inner one with the world position above.
        return Replace(s, "mvp * vec4(vertexPosition, 1.0)", "mvp * (instanceTransform * vec4(vertexPosition, 1.0))");
    }

    private static string Replace(string s, string what, string with)
    {
        if (!s.Contains(what, StringComparison.Ordinal))
            throw new InvalidOperationException($"The lit vertex shader has no '{what}' for its instanced form.");
        return s.Replace(what, with, StringComparison.Ordinal);
    }
}
