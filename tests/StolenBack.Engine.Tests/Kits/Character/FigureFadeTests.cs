using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.Kits.Character;

public sealed class FigureFadeTests
{
    private static readonly FigureFade Fade = new(HiddenWithin: 0.6f, OpaqueFrom: 2f);

    // Camera distance from the head -> how opaque the figure is drawn.
    public static TheoryData<float, float> Distances => new()
    {
        { 3.04f, 1f },          // the full shoulder offset
        { 2f, 1f },             // exactly at the opaque line
        { 1.99f, 1f },          // just inside it: the first step is still whole
        { 1.8f, 7f / 8f },
        { 1.3f, 4f / 8f },      // half way
        { 0.7f, 1f / 8f },      // nearly at the head: faint, never a full figure
        { 0.6f, 0f },           // at the line and within it, gone
        { 0.2f, 0f },
        { 0f, 0f },
        { float.NaN, 1f },      // a camera that is not anywhere does not hide the player
        { float.PositiveInfinity, 1f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void TheFigureThinsOutInStepsAsTheCameraComesIn(float distance, float alpha) =>
        Assert.Equal(alpha, Fade.AlphaAt(distance), 4);

    [Fact]
    public void EveryStepIsOneOfAFewLooksAndCloserIsNeverMoreOpaque()
    {
        var seen = new HashSet<float>();
        float previous = 0f;
        for (float d = 0f; d <= 3f; d += 0.01f)
        {
            float alpha = Fade.AlphaAt(d);
            Assert.True(alpha >= previous, $"at {d:0.00} m the figure is {alpha}, less than {previous} nearer in");
            previous = alpha;
            seen.Add(alpha);
        }
        Assert.True(seen.Count <= FigureFade.Steps + 1, $"{seen.Count} different looks");
    }

    [Fact]
    public void FadedPartsAreSeeThroughCopiesAndComeBackAsTheyWere()
    {
        var own = new Material("coat", new Color(0.2f, 0.3f, 0.4f)) { Emission = new Color(0.1f, 0f, 0f) };
        var glass = new Material("visor", new Color(1f, 1f, 1f, 0.5f)) { Transparent = true };
        GameObject figure = null!;
        MeshRenderer coat = null!, visor = null!, hat = null!;
        using var host = TestGame.Run(scene =>
        {
            figure = scene.Create("Player");
            coat = figure.CreateChild("Coat").AddComponent(new MeshRenderer { Material = own });
            visor = figure.CreateChild("Visor").AddComponent(new MeshRenderer { Material = glass });
            // Switched off by something else (the figure's own animation, say): the fade must leave it so.
            hat = figure.CreateChild("Hat").AddComponent(new MeshRenderer { Material = own, Enabled = false });
        });
        var fader = new FigureFader();

        fader.Apply(figure.Transform, 0.5f);
        Assert.NotSame(own, coat.Material);
        Assert.True(coat.Material!.Transparent);
        Assert.Equal(own.Color with { A = 0.5f }, coat.Material.Color);
        Assert.Equal(own.Emission, coat.Material.Emission);
        Assert.Equal(0.25f, visor.Material!.Color.A, 4);
        Assert.Equal((0.2f, 0.3f, 0.4f, 1f), (own.Color.R, own.Color.G, own.Color.B, own.Color.A));

        var half = coat.Material;
        fader.Apply(figure.Transform, 0f);
        Assert.False(coat.Enabled);
        Assert.False(visor.Enabled);
        fader.Apply(figure.Transform, 0.5f);
        Assert.True(coat.Enabled);
        Assert.Same(half, coat.Material);

        fader.Apply(figure.Transform, 1f);
        Assert.Same(own, coat.Material);
        Assert.Same(glass, visor.Material);
        Assert.True(coat.Enabled && visor.Enabled);
        Assert.False(hat.Enabled);
        Assert.Same(own, hat.Material);
    }
}
