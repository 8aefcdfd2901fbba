/*
 * Pins down how graphics settings are chosen and derived: a preset from the renderer's name,
 * shadow and particle limits from the preset, and a world scale from preset and window size. The
 * last test covers the static Current, which belongs to whichever Runtime is current.
 */
using BlueSiren.Engine;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Rendering;

public class GraphicsSettingsTests
{
    /// <summary>
    /// The Radeon name also contains "LLVM", so that word alone must not select Software. An empty
    /// or missing name falls to Full.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", GraphicsPreset.Software)]
    [InlineData("Mesa softpipe", GraphicsPreset.Software)]
    [InlineData("Google SwiftShader", GraphicsPreset.Software)]
    [InlineData("Microsoft Basic Render Driver", GraphicsPreset.Software)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 19.1.7)", GraphicsPreset.Full)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", GraphicsPreset.Full)]
    [InlineData("", GraphicsPreset.Full)]
    [InlineData(null, GraphicsPreset.Full)]
    public void PresetFor_PicksSoftware_OnlyForProcessorRasterisers(string? renderer, GraphicsPreset expected)
        => Assert.Equal(expected, GraphicsSettings.PresetFor(renderer));

    [Fact]
    public void ShadowsOff_LeavesNoShadowMap_AndSoftwareShadowsCoverLess()
    {
        // Only the flag is changed on the copy, yet the map size becomes 0, so the size depends on
        // the flag.
        Assert.Equal(0, (GraphicsSettings.For(GraphicsPreset.Full) with { Shadows = false }).ShadowMapSize);
        Assert.True(GraphicsSettings.For(GraphicsPreset.Software).ShadowRadius < GraphicsSettings.For(GraphicsPreset.Full).ShadowRadius);
        Assert.True(GraphicsSettings.For(GraphicsPreset.Software).ShadowMapSize < GraphicsSettings.For(GraphicsPreset.Full).ShadowMapSize);
        Assert.True(GraphicsSettings.For(GraphicsPreset.Software).ParticleBudget < GraphicsSettings.For(GraphicsPreset.Full).ParticleBudget);
    }

    /// <summary>
    /// At 1600x900 the scale is 1280 / 1600 = 0.8. At 3840x2160 a third would be needed, so the
    /// floor of 0.5 applies. 1280x800 stays at 1 although 720 / 800 is 0.9, so height alone does
    /// not decide. Full is not scaled.
    /// </summary>
    [Theory]
    [InlineData(GraphicsPreset.Software, 1280, 720, 1f)]
    [InlineData(GraphicsPreset.Software, 1280, 800, 1f)]
    [InlineData(GraphicsPreset.Software, 1600, 900, 0.8f)]
    [InlineData(GraphicsPreset.Software, 1920, 1080, 0.6667f)]
    [InlineData(GraphicsPreset.Software, 3840, 2160, 0.5f)]
    [InlineData(GraphicsPreset.Full, 1920, 1080, 1f)]
    [InlineData(GraphicsPreset.Full, 3840, 2160, 1f)]
    public void WorldScale_KeepsTheSoftwarePictureNear720p_NeverBelowHalf(GraphicsPreset preset, int width, int height, float expected)
        => Assert.Equal(expected, GraphicsSettings.For(preset).WorldScale(width, height), 3);

    [Fact]
    public void Current_IsHeldPerGame()
    {
        var first = new Runtime(new SceneCatalogue());
        Assert.False(GraphicsSettings.HasBeenChosen);
        GraphicsSettings.Current = GraphicsSettings.For(GraphicsPreset.Software) with { LimitFlashing = true };

        // Constructing a Runtime also makes it current, so Current now answers with untouched
        // defaults until first is made current again.
        var second = new Runtime(new SceneCatalogue());
        Assert.False(GraphicsSettings.HasBeenChosen);
        Assert.Equal(GraphicsPreset.Full, GraphicsSettings.Current.Preset);

        first.MakeCurrent();
        Assert.True(GraphicsSettings.Current.LimitFlashing);
        GC.KeepAlive(second);
    }
}
