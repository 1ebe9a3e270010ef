using SiteWorks.Desktop.Rendering;

namespace SiteWorks.Desktop.Tests.Rendering;

public sealed class GraphicsChoiceTests
{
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
    [InlineData(false)]
    [InlineData(true)]
    public void The_instanced_shader_reads_the_model_matrix_per_instance_and_keeps_the_lit_outputs(bool shadows)
    {
        string v = LitInstancedShader.Vertex(shadows);
        Assert.Contains("in mat4 instanceTransform;", v);
        Assert.DoesNotContain("uniform mat4 matModel;", v);
        Assert.Contains("gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));", v);
        // Every output the fragment stage reads is still written.
        foreach (var output in new[] { "fragTexCoord", "fragAmbient", "fragSun", "fragFog" }) Assert.Contains(output + " =", v);
        Assert.Equal(shadows, v.Contains("#define SHADOWS"));
    }

    [Fact]
    public void A_lit_shader_without_the_parts_the_instanced_form_replaces_is_refused_loudly() =>
        Assert.Throws<InvalidOperationException>(() => LitInstancedShader.Derive("#version 330\nvoid main() {}"));
}
