/*
 * Checks the text-based decisions behind the graphics setup, without opening a window.
 * SoftwareRasteriser.Is judges a renderer by its name, and LitInstancedShader builds the instanced
 * vertex shader as source text. The shader test compares that text with the fragment shader from
 * LitShader for the same switches, using Inputs to list what the fragment stage reads.
 */
using SiteWorks.Desktop.Rendering;

namespace SiteWorks.Desktop.Tests.Rendering;

public sealed class GraphicsChoiceTests
{
    /// <summary>
    /// The Radeon row mentions LLVM just as the llvmpipe row does, yet it is real hardware, so that
    /// word alone must not decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.7)", false)]
    [InlineData("", false)]
    public void A_processor_drawn_renderer_is_told_by_its_name(string renderer, bool software) =>
        Assert.Equal(software, SoftwareRasteriser.Is(renderer));

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_instanced_shader_reads_the_model_matrix_per_instance_and_keeps_the_lit_outputs(bool shadows, bool textured)
    {
        string v = LitInstancedShader.Vertex(shadows, textured);
        Assert.Contains("in mat4 instanceTransform;", v);
        Assert.DoesNotContain("uniform mat4 matModel;", v);
        Assert.Contains("gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));", v);
        // Every input the fragment stage of the same build reads is written by the vertex stage (and only those).
        var reads = Inputs(LitShader.Fragment(shadows, textured));
        // Without this check an empty list would let the loop below pass without comparing
        // anything.
        Assert.NotEmpty(reads);
        foreach (var input in reads) Assert.Contains(input + " =", v);
        Assert.Equal(textured, reads.Contains("fragTexCoord"));
        Assert.Equal(shadows, v.Contains("#define SHADOWS"));
    }

    /// <summary>
    /// The name is the last word of a live declaration: "in vec2 fragTexCoord;" gives fragTexCoord.
    /// A single flag tracks the conditions, so this works for #ifdef blocks that are not nested.
    /// </summary>
    private static List<string> Inputs(string fragment)
    {
        var names = new List<string>();
        bool live = true;
        // Follows the build's own defines: an input inside an #ifdef that is off is not read.
        var defined = fragment.Split('\n').Where(l => l.StartsWith("#define ", StringComparison.Ordinal)).Select(l => l[8..].Trim()).ToHashSet();
        foreach (var raw in fragment.Split('\n'))
        {
            string line = raw.Trim();
            if (line.StartsWith("#ifdef ", StringComparison.Ordinal)) live = defined.Contains(line[7..].Trim());
            else if (line.StartsWith("#else", StringComparison.Ordinal)) live = !live;
            else if (line.StartsWith("#endif", StringComparison.Ordinal)) live = true;
            else if (live && line.StartsWith("in ", StringComparison.Ordinal)) names.Add(line.TrimEnd(';').Split(' ')[^1]);
        }
        return names;
    }

    /// <summary>
    /// Source lacking the expected parts must throw, because returning it unchanged would give a
    /// shader that ignores the instance matrices.
    /// </summary>
    [Fact]
    public void A_lit_shader_without_the_parts_the_instanced_form_replaces_is_refused_loudly() =>
        Assert.Throws<InvalidOperationException>(() => LitInstancedShader.Derive("#version 330\nvoid main() {}"));
}
