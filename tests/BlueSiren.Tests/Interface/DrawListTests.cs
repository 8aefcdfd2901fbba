/*
 * Checks what the interface hands to the renderer by building small scenes and reading the
 * resulting list of draws. UiScene.Host sets up the elements, InterfaceSystem.For finds the system
 * that lays them out, and UiDrawList.Build turns the present state into rectangles, colours and
 * texture parts. No window or graphics device is used. Because Build is called after the scene has
 * been set up, the tests can change materials or buttons in between and see the effect in the next
 * list.
 */
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Tests.Interface;

public class DrawListTests
{
    /// <summary>
    /// NaN needs its own treatment, since it compares false with everything and slips through an
    /// ordinary clamp; here it must count as empty.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_IsClampedToZeroOne(float set, float expected)
    {
        var picture = new Picture { FillAmount = set };
        Assert.Equal(expected, picture.FillAmount);
    }

    /// <summary>
    /// The bar lies at (100,200) and measures 400×50. A quarter from the right is 100 wide and
    /// starts at 100 + 400 - 100 = 400; a quarter from the bottom is 12.5 high and starts at 200 +
    /// 50 - 12.5 = 237.5. Without a direction the amount is ignored and the whole bar is drawn.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.LeftToRight, 100f, 200f, 100f, 50f)]
    [InlineData(FillDirection.RightToLeft, 400f, 200f, 100f, 50f)]
    [InlineData(FillDirection.TopToBottom, 100f, 200f, 400f, 12.5f)]
    [InlineData(FillDirection.BottomToTop, 100f, 237.5f, 400f, 12.5f)]
    [InlineData(FillDirection.None, 100f, 200f, 400f, 50f)]
    public void QuarterFill_DrawsTheQuarterOnTheFillsSide(FillDirection direction, float x, float y, float width, float height)
    {
        using var host = UiScene.Host(scene =>
        {
            var bar = Ui.Picture(Ui.Canvas(scene), "Bar", Ui.TopLeft(100f, 200f, 400f, 50f), Colour.Green);
            bar.FillDirection = direction;
            bar.FillAmount = 0.25f;
        });

        var draw = Assert.Single(UiDrawList.Build(InterfaceSystem.For(host.Runtime)));
        Assert.Equal(new Rect(x, y, width, height), draw.Rect);
    }

    [Fact]
    public void TexturedFill_ShowsTheMatchingPartOfTheTexture()
    {
        var texture = Texture.Solid(4, 4, Colour.White);
        using var host = UiScene.Host(scene =>
        {
            var bar = Ui.Picture(Ui.Canvas(scene), "Bar", Ui.TopLeft(0f, 0f, 400f, 100f), Colour.White, new Sprite("bar", texture));
            bar.FillDirection = FillDirection.RightToLeft;
            bar.FillAmount = 0.5f;
        });

        var draw = Assert.Single(UiDrawList.Build(InterfaceSystem.For(host.Runtime)));
        Assert.Equal(UiDrawKind.Texture, draw.Kind);
        Assert.Same(texture, draw.Texture);
        // Texture coordinates run from 0 to 1, so the right half starts at 0.5 and is 0.5 wide.
        // Were the full texture used, the picture would be squeezed as the bar empties.
        Assert.Equal(new Rect(0.5f, 0f, 0.5f, 1f), draw.Uv);
    }

    [Fact]
    public void MaterialOffset_MovesTheTextureOfEveryPictureSharingIt()
    {
        var shine = new Material("Shine", Texture.Solid(8, 1, Colour.White));
        using var host = UiScene.Host(scene =>
        {
            var canvas = Ui.Canvas(scene);
            Ui.Picture(canvas, "A", Ui.TopLeft(0f, 0f, 100f, 40f), Colour.White).Material = shine;
            Ui.Picture(canvas, "B", Ui.TopLeft(0f, 50f, 100f, 40f), Colour.White).Material = shine;
        });

        // The offset changes after both pictures exist, so it must be read from the shared
        // material when the list is built and not copied into the pictures.
        shine.TextureOffset = new System.Numerics.Vector2(0.6f, 0f);
        var draws = UiDrawList.Build(InterfaceSystem.For(host.Runtime));

        Assert.Equal(2, draws.Count);
        // The size stays 1, so the part shown reaches from 0.6 to 1.6, past the texture's edge.
        Assert.All(draws, d => Assert.Equal(new Rect(0.6f, 0f, 1f, 1f), d.Uv));
        Assert.All(draws, d => Assert.Same(shine.Texture, d.Texture));
    }

    /// <summary>One label, one picture and one raw picture under a group; what reaches the renderer.</summary>
    [Theory]
    [InlineData("shown", 3, 255)]
    [InlineData("group half faded", 3, 128)]
    [InlineData("group faded out", 0, 0)]
    [InlineData("group hidden", 0, 0)]
    [InlineData("picture disabled", 2, 255)]
    [InlineData("picture empty", 2, 255)]
    [InlineData("raw picture without texture", 2, 255)]
    public void OnlyShownEnabledElementsDraw_WithTheirGroupsAlpha(string situation, int expectedDraws, byte expectedAlpha)
    {
        using var host = UiScene.Host(scene =>
        {
            // The three elements share this group, so a fade or a hidden group affects them
            // together, while the last three cases each take out a single element.
            var group = Ui.Canvas(scene).AddChild("Group");
            var picture = Ui.Picture(group, "Picture", Ui.TopLeft(0f, 0f, 100f, 100f), Colour.Red);
            var raw = Ui.Element(group, "Raw", Ui.TopLeft(0f, 100f, 100f, 100f)).Add(new RawPicture { Texture = Texture.Solid(2, 2, Colour.Blue) });
            Ui.Label(group, "Label", Ui.TopLeft(0f, 200f, 300f, 40f), "Bonjour à tous");
            switch (situation)
            {
                case "group half faded": group.Add(new FadeGroup { Alpha = 0.5f }); break;
                case "group faded out": group.Add(new FadeGroup { Alpha = 0f }); break;
                case "group hidden": group.SetActive(false); break;
                case "picture disabled": picture.Enabled = false; break;
                case "picture empty": picture.FillAmount = 0f; break;
                case "raw picture without texture": raw.Texture = null; break;
                default: break;
            }
        });

        var draws = UiDrawList.Build(InterfaceSystem.For(host.Runtime));

        Assert.Equal(expectedDraws, draws.Count);
        // Half of 255 is 127.5, which must come out as 128. For the cases without draws this check
        // passes over an empty list, so their expected alpha of 0 has no effect.
        Assert.All(draws, d => Assert.Equal(expectedAlpha, d.Colour.A));
    }

    [Fact]
    public void ButtonTint_FollowsItsState_OverItsPicture()
    {
        using var host = UiScene.Host(scene =>
            Ui.Button(Ui.Canvas(scene), "Button", Ui.TopLeft(0f, 0f, 100f, 100f), "", Colour.White));
        var button = host.Get<Button>("Canvas/Button");
        var system = InterfaceSystem.For(host.Runtime);
        // Builds a new list at every call, so it shows the state of that moment. The button's
        // background comes first in the list, and as its picture is white the drawn colour equals
        // the tint.
        Colour Background() => UiDrawList.Build(system)[0].Colour;

        Assert.Equal(button.NormalTint, Background());
        system.HoverPosition = new(50f, 50f);
        // Hovering and touching are taken in by a step of the host, so a step must come before the
        // tint is read.
        host.Step();
        Assert.Equal(button.HoverTint, Background());
        host.TouchDown(50f, 50f);
        host.Step();
        Assert.Equal(button.PressedTint, Background());
        host.TouchUp();
        host.Step();
        // No step follows here: the disabled tint must show in the very next list.
        button.Pressable = false;
        Assert.Equal(button.DisabledTint, Background());
    }
}
