using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The instanced programs take their per-instance matrix where no mesh attribute lives.</summary>
/// <remarks>
/// An instanced draw re-points the mesh's attribute slots of the instance matrix at the instance buffer. If the linker puts the
/// matrix over texture coordinates and normals (as it did for the position-only depth program), every later draw of that mesh
/// loses them: an atlas-coloured car drawn after its shadow came out in the atlas's average colour.
/// </remarks>
public sealed class ShaderSourcesTests
{
    public static TheoryData<string, string> InstancedPrograms => new()
    {
        { "lit", ShaderSources.LitVertex(new LitFeatures(false, 0, true)) },
        { "lit with shadows", ShaderSources.LitVertex(new LitFeatures(true, 0, true)) },
        { "unlit", ShaderSources.UnlitInstancedVertex },
        { "depth", ShaderSources.DepthInstancedVertex },
    };

    [Theory]
    [MemberData(nameof(InstancedPrograms))]
    public void Every_instanced_program_pins_its_instance_matrix_past_the_mesh_attributes(string name, string source)
    {
        Assert.True(source.Contains($"layout(location = {ShaderSources.InstanceLocation}) in mat4 {ShaderSources.InstanceAttribute};"),
            $"the {name} program leaves its instance matrix to the linker");
        // Raylib's mesh attributes take slots 0 to 7; a matrix takes four slots, and every GL 3.3 driver offers sixteen.
        Assert.InRange(ShaderSources.InstanceLocation, 8, 16 - 4);
    }
}
